namespace Cloudstair.Engine.UI;

/// <summary>Whether a picture is drawn whole or only up to its fill amount.</summary>
public enum ImageType
{
    Simple,
    Filled,
}
