/*
 * Holds the fixed palettes that dress the worlds and picks one by map index. The list is built
 * once, and its rows are matched to maps by position alone; For wraps the index round the list,
 * and MapContent calls it to draw each map's icon. TowerModel, WorldProps and WorldIcons read
 * their colours from the record they are handed, without knowing which world it belongs to.
 */
using static Cloudstair.Engine.ModelParts;

namespace Cloudstair.Game;

/// <summary>
/// The look of each world, by map index: meadow, desert, snow, candy and night city. A map past the end of the
/// list takes a look from the start again, so a new world in maps.json never builds without one.
/// </summary>
public static class WorldLooks
{
    /// <summary>
    /// Order is the key: row 0 dresses map 0, so a row put in the middle shifts the look of the
    /// maps after it, and one added at the end changes what the wrapped maps get. Prop decides how
    /// PropStem is used: as the trunk of a tree, palm or pine, the stick and swirl of a lollipop,
    /// or the lit windows of a skyscraper.
    /// </summary>
    public static IReadOnlyList<WorldLook> All { get; } =
    [
        new(SkyTop: Rgb(0.36f, 0.62f, 0.95f), SkyHorizon: Rgb(0.80f, 0.90f, 1.00f), Ambient: Rgb(0.45f, 0.48f, 0.55f),
            Sun: Rgb(1f, 0.96f, 0.88f), FogStart: 90f,
            Lawn: Rgb(0.45f, 0.75f, 0.35f), Plaza: Rgb(0.80f, 0.74f, 0.64f), Outskirts: Rgb(0.40f, 0.68f, 0.32f),
            TowerA: Rgb(0.96f, 0.58f, 0.30f), TowerB: Rgb(0.98f, 0.90f, 0.70f), Trim: Rgb(0.95f, 0.85f, 0.35f), Flag: Rgb(1f, 0.3f, 0.3f),
            Prop: WorldProp.Tree, PropMain: Rgb(0.20f, 0.55f, 0.30f), PropStem: Rgb(0.50f, 0.33f, 0.20f)),
        new(SkyTop: Rgb(0.95f, 0.62f, 0.30f), SkyHorizon: Rgb(1.00f, 0.88f, 0.62f), Ambient: Rgb(0.55f, 0.47f, 0.38f),
            Sun: Rgb(1f, 0.88f, 0.70f), FogStart: 80f,
            Lawn: Rgb(0.93f, 0.78f, 0.48f), Plaza: Rgb(0.72f, 0.50f, 0.32f), Outskirts: Rgb(0.90f, 0.72f, 0.42f),
            TowerA: Rgb(0.80f, 0.45f, 0.25f), TowerB: Rgb(0.98f, 0.85f, 0.55f), Trim: Rgb(0.30f, 0.75f, 0.75f), Flag: Rgb(0.15f, 0.60f, 0.65f),
            Prop: WorldProp.Palm, PropMain: Rgb(0.25f, 0.62f, 0.25f), PropStem: Rgb(0.62f, 0.45f, 0.28f)),
        new(SkyTop: Rgb(0.55f, 0.70f, 0.88f), SkyHorizon: Rgb(0.92f, 0.96f, 1.00f), Ambient: Rgb(0.58f, 0.62f, 0.70f),
            Sun: Rgb(0.92f, 0.96f, 1f), FogStart: 60f,
            Lawn: Rgb(0.94f, 0.96f, 1.00f), Plaza: Rgb(0.62f, 0.72f, 0.85f), Outskirts: Rgb(0.88f, 0.92f, 0.98f),
            TowerA: Rgb(0.35f, 0.55f, 0.85f), TowerB: Rgb(0.90f, 0.95f, 1.00f), Trim: Rgb(0.60f, 0.85f, 0.95f), Flag: Rgb(0.25f, 0.40f, 0.90f),
            Prop: WorldProp.Pine, PropMain: Rgb(0.12f, 0.38f, 0.32f), PropStem: Rgb(0.40f, 0.28f, 0.20f)),
        new(SkyTop: Rgb(0.98f, 0.60f, 0.82f), SkyHorizon: Rgb(1.00f, 0.88f, 0.95f), Ambient: Rgb(0.58f, 0.48f, 0.58f),
            Sun: Rgb(1f, 0.92f, 0.96f), FogStart: 80f,
            Lawn: Rgb(0.98f, 0.72f, 0.85f), Plaza: Rgb(0.45f, 0.95f, 0.60f), Outskirts: Rgb(0.95f, 0.65f, 0.80f),
            TowerA: Rgb(0.95f, 0.35f, 0.55f), TowerB: Rgb(1.00f, 0.95f, 0.98f), Trim: Rgb(0.55f, 0.90f, 0.75f), Flag: Rgb(0.60f, 0.35f, 0.95f),
            Prop: WorldProp.Lollipop, PropMain: Rgb(0.95f, 0.30f, 0.40f), PropStem: Rgb(1f, 1f, 1f)),
        new(SkyTop: Rgb(0.04f, 0.04f, 0.16f), SkyHorizon: Rgb(0.30f, 0.16f, 0.45f), Ambient: Rgb(0.30f, 0.28f, 0.45f),
            Sun: Rgb(0.70f, 0.75f, 1f), FogStart: 70f,
            Lawn: Rgb(0.16f, 0.17f, 0.24f), Plaza: Rgb(0.30f, 0.30f, 0.40f), Outskirts: Rgb(0.10f, 0.10f, 0.16f),
            TowerA: Rgb(0.20f, 0.22f, 0.35f), TowerB: Rgb(0.10f, 0.85f, 0.95f), Trim: Rgb(1.00f, 0.25f, 0.75f), Flag: Rgb(1f, 0.85f, 0.15f),
            Prop: WorldProp.Skyscraper, PropMain: Rgb(0.22f, 0.22f, 0.34f), PropStem: Rgb(1.00f, 0.85f, 0.35f)),
    ];

    /// <summary>
    /// With five looks, index 7 gives 7 % 5 = 2, the snow world. Abs keeps the remainder from going
    /// negative, so -1 gives row 1 and not an index outside the list.
    /// </summary>
    public static WorldLook For(int mapIndex) => All[Math.Abs(mapIndex) % All.Count];
}
