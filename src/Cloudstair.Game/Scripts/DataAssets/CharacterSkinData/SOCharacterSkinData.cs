using System.Numerics;
using System.Text.Json.Serialization;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>One skin kind (from skins.json), keyed by its ID: the character's colours, a hat and an outfit part, free or behind one ad.</summary>
public sealed record SOCharacterSkinData
{
    public const string BaseSkinId = "skin_base";

    [JsonInclude]
    public string skinId { get; internal set; } = "";

    [JsonInclude]
    public string skinName { get; internal set; } = "";

    /// <summary>Drawn from the skin's look when the content is read.</summary>
    [JsonIgnore]
    public Sprite? FullBodySprite { get; internal set; }

    /// <summary>The head, drawn from the skin's look: the HUD's player icon.</summary>
    [JsonIgnore]
    public Sprite? IconSprite { get; internal set; }

    [JsonInclude]
    public bool isDefault { get; internal set; }

    [JsonInclude]
    public bool requireAds { get; internal set; } = true;

    [JsonInclude]
    [JsonConverter(typeof(ColourJsonConverter))]
    public Vector4 Shirt { get; internal set; } = CharacterLook.Default.Shirt;

    [JsonInclude]
    [JsonConverter(typeof(ColourJsonConverter))]
    public Vector4 Skin { get; internal set; } = CharacterLook.Default.Skin;

    [JsonInclude]
    [JsonConverter(typeof(ColourJsonConverter))]
    public Vector4 Trousers { get; internal set; } = CharacterLook.Default.Trousers;

    [JsonInclude]
    [JsonConverter(typeof(ColourJsonConverter))]
    public Vector4 Shoes { get; internal set; } = CharacterLook.Default.Shoes;

    [JsonInclude]
    [JsonConverter(typeof(ColourJsonConverter))]
    public Vector4 Hair { get; internal set; } = CharacterLook.Default.Hair;

    /// <summary>One of <see cref="SkinModels.Hats"/>.</summary>
    [JsonInclude]
    public string Hat { get; internal set; } = SkinModels.None;

    /// <summary>One of <see cref="SkinModels.Outfits"/>.</summary>
    [JsonInclude]
    public string Outfit { get; internal set; } = SkinModels.None;

    /// <summary>The colour of the hat and the outfit part.</summary>
    [JsonInclude]
    [JsonConverter(typeof(ColourJsonConverter))]
    public Vector4 Accent { get; internal set; } = Vector4.One;

    [JsonIgnore]
    public CharacterLook Look => CharacterLook.Default with { Shirt = Shirt, Skin = Skin, Trousers = Trousers, Shoes = Shoes, Hair = Hair };
}
