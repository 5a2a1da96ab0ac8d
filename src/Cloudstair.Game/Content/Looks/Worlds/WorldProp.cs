namespace Cloudstair.Game;

/// <summary>The kind of prop a world scatters round its plaza.</summary>
public enum WorldProp
{
    Tree,
    Palm,
    Pine,
    Lollipop,
    Skyscraper,
}
