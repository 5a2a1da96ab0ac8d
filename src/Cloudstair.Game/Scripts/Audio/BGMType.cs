namespace Cloudstair.Game;

/// <summary>The background music tracks.</summary>
public enum BGMType
{
    None = 0,
    Gameplay = 1,
}
