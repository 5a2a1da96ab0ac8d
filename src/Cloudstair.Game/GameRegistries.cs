using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// The four registries a game boots from: content kinds, screens, scene parts and HUD buttons. The shipped ones, or
/// those with a subsystem more plugged in, one line per registry, so a test or a trial adds one without editing the game.
/// </summary>
public sealed record GameRegistries(
    IReadOnlyList<IContentKind> Kinds,
    IReadOnlyList<ScreenTemplate> Screens,
    IReadOnlyList<IScenePart> Parts,
    IReadOnlyList<HudButton> Buttons)
{
    public static GameRegistries Shipped { get; } = new(ContentKinds.All, GameScreens.All, SceneParts.All, HudButtons.All);

    /// <summary>The registries the current world's game was started with; the shipped ones until it is.</summary>
    public static GameRegistries Current => World.Current.Get<InUse>().Registries ?? Shipped;

    public GameRegistries WithContent(IContentKind kind) => this with { Kinds = [.. Kinds, kind] };

    public GameRegistries WithScreen(ScreenTemplate screen) => this with { Screens = [.. Screens, screen] };

    /// <summary>The part builds after the others and takes the last step of the scene-entry sequence.</summary>
    public GameRegistries WithScenePart(IScenePart part) => this with { Parts = [.. Parts, part] };

    /// <summary>The button goes at the foot of the column.</summary>
    public GameRegistries WithHudButton(HudButton button) => this with { Buttons = [.. Buttons, button] };

    /// <summary>Makes these the current world's registries (start-up does, before anything reads them).</summary>
    public void Use() => World.Current.Get<InUse>().Registries = this;

    private sealed class InUse
    {
        public GameRegistries? Registries;
    }
}
