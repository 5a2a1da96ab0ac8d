/*
 * Reads the skins, rejects a file with a bad one and adds the pictures. Parse gives Check to the
 * loader, then copies each skin with a head icon and a full-body sprite, keeping the order of the
 * file. Check tests the skins one at a time, then the rules that span the list.
 */
namespace Cloudstair.Game;

/// <summary>The skins of skins.json in shop order, checked at start-up, each with its pictures drawn from its look.</summary>
public static class SkinContent
{
    public const string FileName = "skins.json";

    public static ContentKind<IReadOnlyList<SOCharacterSkinData>> Kind { get; } = new(FileName, Parse);

    public static IReadOnlyList<SOCharacterSkinData> Parse(string json)
    {
        var skins = ContentLoader.Parse(FileName, json, ContentJsonContext.Default.SOCharacterSkinDataArray, Check);
        return [.. skins.Select(s => s with { IconSprite = SkinIcons.Head(s), FullBodySprite = SkinIcons.FullBody(s) })];
    }

    private static void Check(SOCharacterSkinData[] skins, ContentChecker check)
    {
        check.Require(skins.Length > 0, nameof(SOCharacterSkinData.skinId), "the file lists no skin");
        for (var i = 0; i < skins.Length; i++)
        {
            var skin = skins[i];
            check.Entry = string.IsNullOrWhiteSpace(skin.skinId) ? "#" + i : skin.skinId;
            check.RequireText(skin.skinId, nameof(SOCharacterSkinData.skinId));
            check.RequireText(skin.skinName, nameof(SOCharacterSkinData.skinName));
            // Hat and outfit must be names that SkinModels lists, and the message shows the
            // choices; the pictures are drawn from the skin after this.
            check.Require(SkinModels.Hats.Contains(skin.Hat), nameof(SOCharacterSkinData.Hat), $"must be one of {string.Join(", ", SkinModels.Hats)} (is '{skin.Hat}')");
            check.Require(SkinModels.Outfits.Contains(skin.Outfit), nameof(SOCharacterSkinData.Outfit), $"must be one of {string.Join(", ", SkinModels.Outfits)} (is '{skin.Outfit}')");
        }
        check.RequireUnique(skins, s => s.skinId, nameof(SOCharacterSkinData.skinId));
        // The last skin's label would mislead here, as the default is counted over the whole list.
        check.Entry = null;
        // None marked as default is accepted; two are not.
        check.Require(skins.Count(s => s.isDefault) <= 1, nameof(SOCharacterSkinData.isDefault), "only one skin can be the default");
    }
}
