namespace Cloudstair.Game;

/// <summary>The shape of the area a reward flight's items burst out into.</summary>
public enum SpawnArea
{
    Circle = 0,
    Rectangle = 1,
}
