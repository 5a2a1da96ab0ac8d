namespace Cloudstair.Engine.Tests.Storage;

public class DataFoldersTests
{
    [Theory]
    [InlineData(true, "/data/xdg", "/data/xdg/Cloudstair")]
    [InlineData(true, "", "/home/p/.local/share/Cloudstair")]
    [InlineData(true, null, "/home/p/.local/share/Cloudstair")]
    [InlineData(true, "relative/xdg", "/home/p/.local/share/Cloudstair")]
    [InlineData(false, "/data/xdg", "/appdata/local/Cloudstair")]
    public void Resolve_FollowsThePlatformsDataFolder(bool xdgStyle, string? xdg, string expected)
    {
        var folder = DataFolders.Resolve("Cloudstair", xdgStyle, name => name == "XDG_DATA_HOME" ? xdg : null, "/home/p", "/appdata/local");
        Assert.Equal(expected, folder);
    }

    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("a/b")]
    public void Resolve_RefusesNamesThatAreNotOneFolder(string name)
    {
        Assert.Throws<ArgumentException>(() => DataFolders.Resolve(name, true, _ => null, "/home/p", "/appdata"));
    }
}
