/*
 * Brings a whole game to a chosen moment at a chosen window size and reports where the HUD's
 * pieces paint. The constructor does the work in order: set the size, run a frame, start the
 * climb, reach the moment, let the HUD settle and update the layout. Widgets then reads the
 * finished layout through DrawnArea. Dispose it after use, as it owns the GameWorld.
 */
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game.Tests;

/// <summary>The game scene headless in a window of a given size, brought to one moment of the first climb.</summary>
internal sealed class HudOnScreen : IDisposable
{
    private readonly GameWorld _world = new();

    public HudOnScreen(int width, int height, HudMoment moment)
    {
        Width = width;
        Height = height;
        _world.Host.World.Application.ScreenWidth = width;
        _world.Host.World.Application.ScreenHeight = height;
        _world.Frame();
        if (moment != HudMoment.Walking)
            Climbing.StartClimbing();
        if (moment == HudMoment.Tired)
        {
            var tired = false;
            // Listens before time runs on, so the event cannot be missed; the 20 s limit turns a
            // climb without tiring into a failure.
            EventDispatcher.Ins.RegisterListener(EventID.OnCharacterTired, _ => tired = true);
            Assert.True(_world.RunUntil(() => tired, timeout: 20f), "the character never tired");
        }
        if (moment == HudMoment.Boosted)
            BoostEverything();
        _world.RunFor(0.7f);
        // Brings the rectangles up to date after the last frame, because Widgets reads them
        // without another one.
        UiSystem.Current.UpdateLayout();
    }

    private void BoostEverything()
    {
        // Needs the climb that the constructor has already started. A potion that fails to start
        // stops the test here, so no layout is checked with a boost missing.
        foreach (var potion in Enum.GetValues<PotionType>())
            Assert.True(PotionManager.Ins.UsePotion(potion, reduceCount: false));
        Climbing.ActivateSpeedBoost();
        Climbing.SetSuperAuto(2, true);
        Hud.PlaySummitMoment(1);
    }

    public int Width { get; }

    public int Height { get; }

    public GameHost Host => _world.Host;

    public UIGameplay Hud => UIManager.Ins.GetUI<UIGameplay>();

    public ArdoCharacterClimbing Climbing => LevelManager.Ins.CharacterClimbing!;

    public TutorialManager Tutorial => TutorialManager.Ins;

    public UiRect Screen => new(0f, 0f, Width, Height);

    /// <summary>The HUD's separate pieces that are shown now, each with the areas it paints.</summary>
    public IReadOnlyList<(string Name, List<UiRect> Areas)> Widgets()
    {
        var hud = Hud;
        // Some entries take the parent of a text or a fill, so that the whole panel counts as one
        // piece. Null entries are allowed and drop out below.
        GameObject?[] roots =
        [
            hud.textQuantityCoin?.Transform.Parent?.GameObject, hud.textQuantityTrophy?.Transform.Parent?.GameObject,
            hud.textAds?.GameObject, hud.towerProgressUI, hud.joystick?.GameObject, hud.coinBarObject,
            hud.staminaFill?.Transform.Parent?.GameObject, hud.tiredText, hud.btnGoSlide?.GameObject, hud.btn2xSpeed?.GameObject,
            hud.btnJump?.GameObject, hud.btnSuperAuto?.GameObject, hud.btnSetting?.GameObject, hud.btnShop?.GameObject,
            hud.btnFreeGift?.GameObject, hud.btnPet?.GameObject, hud.GetComponentInChildren<ControlsHint>(includeInactive: true)?.panel,
            hud.boostChips[0].Transform.Parent?.GameObject, hud.speedBoostCaption?.GameObject, hud.superAutoCaption?.GameObject, hud.summitBanner,
        ];
        var shown = new List<(string, List<UiRect>)>();
        foreach (var root in roots)
        {
            // An active piece is still left out when it paints nothing, for example when its
            // images are almost transparent.
            if (root is { ActiveInHierarchy: true } && DrawnArea.Of(root) is { Count: > 0 } areas)
                shown.Add((root.Name, areas));
        }
        return shown;
    }

    public void Dispose() => _world.Dispose();
}
