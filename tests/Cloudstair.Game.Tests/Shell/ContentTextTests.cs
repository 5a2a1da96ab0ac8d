using System.Text;

namespace Cloudstair.Game.Tests;

/// <summary>Content files are UTF-8: bytes that are not stop the read and say where they are, instead of turning into replacement characters.</summary>
public class ContentTextTests
{
    [Theory]
    [InlineData("[ { \"Name\": \"Sky\u00A7\" } ]", "#0", "Name")]
    [InlineData("// riders\n[ { \"Name\": \"Puff\" }, { \"Name\": \"Leaf\", \"Model\": \"Le\u00A7f\" } ]", "#1", "Model")]
    [InlineData("{ \"pets\": [ { \"Name\": \"Cat\" }, { \"Name\": \"Dog\", \"Eggs\": [ \"Meadow\", \"F\u00A7\" ] } ] }", "#1", "Eggs[1]")]
    public void BadBytesInAString_AreRefused_NamingTheFileTheEntryAndTheField(string json, string entry, string field)
    {
        // The marker stands for a lone continuation byte, which no UTF-8 text can hold.
        var bytes = Encoding.UTF8.GetBytes(json.Replace('\u00A7', '\u0001')).Select(b => b == 0x01 ? (byte)0x80 : b).ToArray();

        var e = Assert.Throws<ContentException>(() => ContentLoader.Decode("riders.json", bytes));

        Assert.Equal(("riders.json", entry, field), (e.File, e.Entry, e.Field));
        Assert.Contains("not UTF-8", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ByteOrderMarkAndRealAccents_ReadAsTheyAre()
    {
        var bytes = new byte[] { 0xEF, 0xBB, 0xBF }.Concat(Encoding.UTF8.GetBytes("[ { \"Name\": \"Caf\u00E9 \u00C6ther\" } ]")).ToArray();

        Assert.Equal("[ { \"Name\": \"Caf\u00E9 \u00C6ther\" } ]", ContentLoader.Decode("riders.json", bytes));
    }
}
