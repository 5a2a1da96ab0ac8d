/*
 * Sets up the demo scene: Start registers Build under a scene name and loads it, and Build creates
 * the light, scenery, player, crowd, camera and HUD. The tower layout returned early on feeds
 * later steps, since the slide, the climb pad and the climbers take their positions from it. The
 * DemoDirector is added last, once the objects it animates exist, and moves the scene from then
 * on. Crowd size and pet count come from the constructor, so the same scene can be run light or
 * heavy.
 */
using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;
using static Cloudstair.Engine.ModelParts;

namespace Cloudstair.Desktop.Demo;

/// <summary>
/// A showcase of the model builders until the game's own start-up is wired in: the tower, the slide, the
/// ground, shop booths and pads, the player and a crowd of climbers with pets and mounts. Also the benchmark scene.
/// </summary>
internal sealed class DemoStartup : IGameStartup
{
    public const float TowerHeight = 160f;
    public const float TowerRadius = 5f;
    private static readonly string[] PetKinds = ["pet_slime", "pet_cat", "pet_bird", "pet_bunny", "pet_cube", "pet_ufo", "pet_bear", "pet_fish", "pet_dragon", "pet_fox"];
    private static readonly string[] Riders = ["Cloud", "Board", "Rocket", "Wings", "Disc"];
    /// <summary>
    /// Zero gives a scene without bots; the player and scenery are built regardless.
    /// </summary>
    private readonly int _crowd;
    private readonly bool _petsForAll;

    public DemoStartup(int crowd, bool petsForAll)
    {
        _crowd = crowd;
        _petsForAll = petsForAll;
    }

    public void Start(GameHost host)
    {
        // Registration comes first, because LoadScene finds the scene by this name.
        SceneManager.Register("Demo", 0, Build);
        SceneManager.LoadScene("Demo");
    }

    private void Build(Scene scene)
    {
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -35f, 0f);
        sun.AddComponent<Light>();

        SceneryModels.Ground(Vector3.Zero, 220f, trees: 24, seed: 7);
        var tower = TowerModel.Build(Vector3.Zero, TowerHeight, TowerRadius, -Vector3.UnitZ, Rgb(0.96f, 0.58f, 0.30f), Rgb(0.98f, 0.90f, 0.70f));
        // Shifted from the tower's centre to its rim along +X and 0.6 down, so the slide begins at
        // the edge of the top.
        var slideTop = tower.TopCentre + new Vector3(TowerRadius, -0.6f, 0f);
        SceneryModels.Slide(slideTop, new Vector3(60f, 0.3f, 40f), 2.4f, Rgb(0.35f, 0.75f, 0.95f));
        Booth("Eggs", new Vector3(-14f, 0f, -16f), Rgb(0.95f, 0.45f, 0.60f));
        Booth("Riders", new Vector3(14f, 0f, -16f), Rgb(0.40f, 0.65f, 0.95f));
        var climbPad = SceneryModels.Pad("Climb!", 1.6f, Rgb(1f, 0.8f, 0.2f));
        // 1.5 further out along -Z, the side the tower's climbing face is given, so the pad lies
        // in front of the start of the climb.
        climbPad.Transform.Position = tower.ClimbStart + new Vector3(0f, 0f, -1.5f);
        var giftPad = SceneryModels.Pad("Free gift", 1.2f, Rgb(0.5f, 0.95f, 0.5f));
        giftPad.Transform.Position = new Vector3(-7f, 0f, -24f);
        var sparkles = giftPad.AddComponent<ParticleBurst>(p => { p.StartColor = Rgb(1f, 0.9f, 0.3f); p.Speed = 3f; });

        var player = CharacterModel.Build(look: CharacterLook.Default, name: "Player");
        player.Transform.Position = new Vector3(0f, 0f, -20f);
        AddPets(player, 3, 0);
        // Built on the seat but switched off, so the player starts on foot.
        RiderModels.Build("Cloud", Rgb(1f, 1f, 1f), player.RiderSeat, 0).SetActive(false);
        var guide = player.GameObject.AddComponent<LineRenderer>(l =>
        {
            l.StartColor = new Vector4(1f, 1f, 1f, 0.8f);
            l.EndColor = new Vector4(1f, 0.9f, 0.3f, 0.8f);
            l.StartWidth = l.EndWidth = 0.25f;
        });
        // The end points are worked out once, so the player and the pad must already be in place.
        // Raising both by 0.1 keeps the line from being buried in the ground.
        guide.SetPositions([player.Transform.Position + new Vector3(0f, 0.1f, 0f), climbPad.Transform.Position + new Vector3(0f, 0.1f, 0f)]);

        var crowd = new List<DemoClimber>();
        for (var i = 0; i < _crowd; i++)
            crowd.Add(Climber(i, tower));

        var cameraObject = new GameObject("Main Camera");
        cameraObject.AddComponent<Engine.Camera>(c => c.FarClipPlane = 600f);
        cameraObject.Transform.Position = new Vector3(0f, 7f, -34f);
        cameraObject.Transform.LookAt(new Vector3(0f, 6f, 0f));
        PriceTag(new Vector3(4f, 3.2f, -12f), "Gift in 4:59");
        var stamina = DemoHud.Build();
        // References are handed over in the configuring callback; the director skips a null one,
        // so leaving one out stops that effect without an error.
        new GameObject("Director").AddComponent<DemoDirector>(d =>
        {
            d.Stamina = stamina;
            d.Climbers = crowd;
            d.Sparkles = sparkles;
            d.Player = player;
        });
    }

    /// <summary>A world-space panel over a pad, drawn facing the camera.</summary>
    private static void PriceTag(Vector3 at, string text)
    {
        var canvas = UiFactory.CreateWorldCanvas("Tag", at, new Vector2(320f, 90f), 0.01f);
        var panel = canvas.GameObject.CreateImage("Panel", new Vector4(1f, 1f, 1f, 0.9f), Sprite.RoundedRectangle(40f, 320f, 90f));
        panel.RectTransform.FillParent();
        var icon = panel.GameObject.CreateImage("Icon", Vector4.One, Sprite.Icon(IconGlyph.Gift, 70f));
        // The icon and label fill the 320 width exactly: 10 margin, 70 icon, 230 label, 10 margin.
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(70f, 70f));
        var label = panel.GameObject.CreateLabel("Text", text, 44f, new Vector2(230f, 80f));
        label.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(230f, 80f));
        label.Color = new Vector4(0.15f, 0.15f, 0.2f, 1f);
    }

    private static void Booth(string title, Vector3 at, Vector4 colour)
    {
        var booth = SceneryModels.ShopBooth(title, colour);
        booth.Transform.Position = at;
        booth.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
    }

    /// <summary>
    /// The index decides everything about a bot, so equal indexes get equal settings. Every third
    /// bot climbs, and without pets for all the count cycles through 0 to 3: bot 3 climbs with
    /// three pets, bot 5 strolls with one.
    /// </summary>
    private DemoClimber Climber(int i, TowerLayout tower)
    {
        var name = "Bot" + i;
        var rig = CharacterModel.Build(look: CharacterLook.ForName(name), name: name);
        var pets = _petsForAll ? 3 : i % 4;
        AddPets(rig, pets, i);
        var climbs = i % 3 == 0;
        var trail = rig.GameObject.AddComponent<TrailRenderer>(t =>
        {
            // The remainder keeps the hue below 1: bot 10 gets 1.3, which becomes 0.3.
            t.StartColor = CharacterLook.FromHue(i * 0.13f % 1f, 0.6f, 1f) with { W = 0.8f };
            t.EndColor = new Vector4(1f, 1f, 1f, 0f);
            // Strollers keep this off, as only DemoClimber's climbing branch turns it on.
            t.Emitting = climbs;
            t.Lifetime = 0.8f;
        });
        // Climbers are the multiples of 3, and 3 shares no factor with the five riders, so bots 0,
        // 3, 6, 9 and 12 get riders 0, 3, 1, 4 and 2, a different one each.
        if (climbs)
            RiderModels.Build(Riders[i % Riders.Length], CharacterLook.FromHue(i * 0.21f % 1f, 0.5f, 1f), rig.RiderSeat, i);
        SceneryModels.Label(rig.Transform, name, new Vector3(0f, CharacterModel.Height + 0.4f, 0f), 0.3f);
        return new DemoClimber(rig, trail, climbs, i, tower);
    }

    /// <summary>
    /// Parents the pets to the rig, so they follow it without code of their own. The salt shifts
    /// the choice of kinds between characters and must not be negative, or the index could be too.
    /// </summary>
    private static void AddPets(CharacterRig rig, int count, int salt)
    {
        for (var p = 0; p < count; p++)
        {
            // Steps of 3 through ten kinds don't repeat within ten pets: salt 9 gives kinds 9, 2
            // and 5.
            var pet = PetModels.Build(PetKinds[(salt + p * 3) % PetKinds.Length], rig.Transform);
            // Three pets stand behind the character at x -0.8, 0 and 0.8, with the middle one 0.3
            // further back.
            pet.Transform.LocalPosition = new Vector3((p - 1) * 0.8f, 0f, -1.1f - (p % 2) * 0.3f);
        }
    }
}
