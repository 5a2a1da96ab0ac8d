/*
 * Checks how the data folder is chosen and created. Resolve gets its environment lookup, home and
 * local application data path as arguments, so the rows cover both platform styles on any machine.
 * TryCreate runs against a real temporary folder, where it must report a failure through its
 * result and message.
 */
namespace Cloudstair.Engine.Tests.Storage;

public class DataFoldersTests
{
    [Theory]
    [InlineData(true, "/data/xdg", "/data/xdg/Cloudstair")]
    [InlineData(true, "", "/home/p/.local/share/Cloudstair")]
    [InlineData(true, null, "/home/p/.local/share/Cloudstair")]
    [InlineData(true, "relative/xdg", "/home/p/.local/share/Cloudstair")]
    [InlineData(false, "/data/xdg", "/appdata/local/Cloudstair")]
    [InlineData(true, null, null, "")]
    [InlineData(true, "", null, "relative/home")]
    [InlineData(false, null, null, "")]
    public void Resolve_FollowsThePlatformsDataFolder(bool xdgStyle, string? xdg, string? expected, string home = "/home/p")
    {
        // A row that replaces home passes the same value as the local application data path, so no
        // usable base remains and the expected result is empty. A relative XDG_DATA_HOME is passed
        // over just like a missing one.
        var folder = DataFolders.Resolve("Cloudstair", xdgStyle, name => name == "XDG_DATA_HOME" ? xdg : null, home, home == "/home/p" ? "/appdata/local" : home);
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

    [Theory]
    [InlineData("file", "Cloudstair")]
    [InlineData("", "file")]
    [InlineData("", "a-name-longer-than-any-file-system-allows")]
    public void TryCreate_AFolderThatCannotBeMade_GivesTheReason_InsteadOfThrowing(string parent, string name)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("file"), "");
        // The long name in the row is only a marker: 300 characters exceed the usual 255 limit for
        // one path component. The other rows fail because a regular file sits where a folder is
        // needed.
        var leaf = name.StartsWith("a-name", StringComparison.Ordinal) ? new string('x', 300) : name;
        var folder = Path.Combine(temp.Path, parent, leaf);
        Assert.False(DataFolders.TryCreate(folder, out var problem));
        Assert.Contains(folder, problem, StringComparison.Ordinal);
    }
}
