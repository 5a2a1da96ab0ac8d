using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

/// <summary>
/// A small headless scene for bots: a 40 m square of walkable ground round the origin, a 100 m climbing line at
/// (0, 0, 15) with its slide beside it, a rider shop and two pet shops, and the shipped riders, pets and skins.
/// Bots are made from the game's own template; the bot manager is added only when a test asks for it.
/// </summary>
public sealed class BotWorld : IDisposable
{
    public const float Half = 20f;
    public static readonly Vector3 StairFoot = new(0f, 0f, 15f);
    public const float LineHeight = 100f;
    public static readonly Vector3 RiderShop = new(-10f, 0f, 0f);

    private static readonly GameContent Content = GameContent.LoadAll();

    public BotWorld(SOMapData? map = null)
    {
        Game = new TestGame();
        NavMesh.Build(new NavMeshBuildSource
        {
            Walkable = NavMeshBuildSource.Rectangle(Vector2.Zero, new Vector2(Half * 2f)),
            CellSize = 0.5f,
            AgentRadius = BotModel.AgentRadius,
        });
        var managers = new GameObject("Managers");
        Level = managers.AddComponent<LevelManager>(l =>
        {
            l.StairStartPoint = Point(StairFoot);
            l.StairEndPoint = Point(StairFoot + new Vector3(0f, LineHeight, 0f));
            l.SlideStartPoint = Point(StairFoot + new Vector3(3.75f, LineHeight, 0f));
            l.SlideEndPoint = Point(StairFoot + new Vector3(3.75f, 0f, 0f));
            // The slide's foot faces into the walkable square, as a tower's faces out onto its ground.
            l.SlideEndPoint.Rotation = MathEx.LookRotation(-Vector3.UnitZ, Vector3.UnitY);
            l.RiderShopPoint = Point(RiderShop);
            l.PetShopPoints = [Point(new Vector3(10f, 0f, 0f)), Point(new Vector3(10f, 0f, -10f))];
        });
        Riders = managers.AddComponent<RiderManager>(m => m.allRiders = RiderCatalogue.For(Content.Get<IReadOnlyList<SORiderData>>()));
        Pets = managers.AddComponent<PetManager>(m => m.allPets = [.. Content.Get<PetCatalogue>().Pets]);
        Skins = managers.AddComponent<SkinManager>(m => m.allSkins = [.. Content.Get<IReadOnlyList<SOCharacterSkinData>>()]);
        Maps = managers.AddComponent<MapManager>(m =>
        {
            m.availableMaps = map is null ? [] : [map];
            m.currentMapData = map;
        });
        Template = BotModel.Template(Config, Skins.allSkins);
        Game.Frame();
    }

    public TestGame Game { get; }

    public SOBotConfig Config { get; } = new();

    public BotInstance Template { get; }

    public LevelManager Level { get; }

    public RiderManager Riders { get; }

    public PetManager Pets { get; }

    public SkinManager Skins { get; }

    public MapManager Maps { get; }

    public CapturingLogSink Log => Game.Log;

    /// <summary>A bot set up as the manager sets one up, standing at the point, with no state yet.</summary>
    public BotInstance Bot(Vector3? at = null)
    {
        var bot = EngineObject.Instantiate(Template, at ?? Vector3.Zero, Quaternion.Identity);
        bot.InitializeBot();
        return bot;
    }

    /// <summary>The bot manager with the template, its spawn points and its tuning, started on the next frame.</summary>
    public BotManager Manager(Action<BotManager>? tune = null) => new GameObject("BotManager").AddComponent<BotManager>(m =>
    {
        m.botConfigs = [Config];
        m.botTemplate = Template;
        tune?.Invoke(m);
    });

    public void RunFor(float seconds) => Game.RunFor(seconds);

    public bool RunUntil(Func<bool> condition, float timeout) => Game.Host.RunUntil(condition, timeout);

    public static Transform Point(Vector3 position)
    {
        var t = new GameObject("Point").Transform;
        t.Position = position;
        return t;
    }

    public void Dispose() => Game.Dispose();
}
