using System.Text.RegularExpressions;

namespace Cloudstair.Game.Tests;

/// <summary>
/// Screens only show and ask: nothing under Scripts/UI spends, pays or unlocks through the data store's or a
/// manager's primitives. A screen calls its owner's one operation, which checks, pays and saves.
/// </summary>
public partial class ScreensOnlyShowAndAskTests
{
    // The primitives an owner's operation is made of. An owner's own operation (PurchaseRider, TryUnlockMap,
    // ClaimGift, Hatch, …) checks and saves the whole action, so it is not here.
    private static readonly string[] Primitives =
    [
        "AddCoin", "AddCoinByMultiplier", "SubtractCoin", "SaveCoin", "AddTrophy", "SubtractTrophy", "ProcessReward",
        "UnlockPet", "UnlockSkin", "UnlockMap", "SaveRiders", "AddPotionCount", "SetPotionCount", "AddAdsCount",
        "ResetAdsCount", "AddFreeSpin",
    ];

    [GeneratedRegex(@"(?<![\w])(?<name>[A-Z]\w*)\s*\(")]
    private static partial Regex Call();

    [Fact]
    public void NoScreen_CallsAPrimitiveOfTheStoreOrAManager()
    {
        var root = Path.Combine(SourceRoot(), "src", "Cloudstair.Game", "Scripts", "UI");
        var found = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .SelectMany(file => Violations(File.ReadAllText(file)).Select(v => $"{Path.GetRelativePath(root, file)}:{v}"))
            .ToList();

        Assert.True(found.Count == 0, "Screens calling primitives instead of their owner's operation:\n" + string.Join("\n", found));
    }

    [Theory]
    [InlineData("DataManager.Ins.AddCoin(earned, instantUpdate: false);", "AddCoin")]
    [InlineData("gacha.UnlockPet(id);", "UnlockPet")]
    [InlineData("if (!DataManager.Ins.ProcessReward (reward, false))", "ProcessReward")]
    [InlineData("potions.AddPotionCount(type, PotionsPerBundle); skins.UnlockSkin(id);", "AddPotionCount,UnlockSkin")]
    [InlineData("// DataManager.Ins.AddCoin(x) would pay twice here", "")]
    [InlineData("/// <summary>Calls AddCoin(…) through the owner.</summary>", "")]
    [InlineData("if (!riders.PurchaseRider(rider.Name))", "")]
    [InlineData("private void OnAddCoinClicked() => Refresh();", "")]
    [InlineData("var text = \"AddCoin(\";", "")]
    [InlineData("public void ResetAdsCount() => PetManager.Ins.ResetPackAds();", "")]
    [InlineData("private static void AddCoin(int n) => DataManager.Ins.AddCoin(n, true);", "AddCoin")]
    public void TheScan_FindsCallsOfPrimitives_NotCommentsTextsOrOtherNames(string source, string expected)
    {
        var names = Violations(source).Select(v => v[(v.IndexOf(' ') + 1)..]);
        Assert.Equal(expected, string.Join(",", names));
    }

    /// <summary>"line name" for each primitive called in <paramref name="source"/>, comments and string texts left out.</summary>
    private static IEnumerable<string> Violations(string source)
    {
        var lines = source.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var code = CodeOnly(lines[i]);
            foreach (Match m in Call().Matches(code))
            {
                var name = m.Groups["name"].Value;
                if (Primitives.Contains(name))
                    yield return $"{i + 1} {name}";
            }
        }
    }

    // Drops string literals, a trailing line comment and the name a member declaration declares (a screen may name
    // its own method as the design does); the UI's sources keep calls on single lines.
    private static string CodeOnly(string line)
    {
        var noStrings = Regex.Replace(line, "\"(?:[^\"\\\\]|\\\\.)*\"", "\"\"");
        var comment = noStrings.IndexOf("//", StringComparison.Ordinal);
        var code = comment < 0 ? noStrings : noStrings[..comment];
        return Declared().Replace(code, "$1(", 1);
    }

    [GeneratedRegex(@"^(\s*(?:public|private|protected|internal)\b[^(=]*?)\b\w+\s*\(")]
    private static partial Regex Declared();

    private static string SourceRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Cloudstair.slnx")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("Cloudstair.slnx above " + AppContext.BaseDirectory);
    }
}
