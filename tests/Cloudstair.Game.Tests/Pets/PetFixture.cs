using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

/// <summary>A headless game with a pet manager over a small catalogue of its own (kinds "a", "b", "c"…), and the game's screens.</summary>
public sealed class PetFixture : IDisposable
{
    private readonly bool _ownsGame;

    public PetFixture(IEnumerable<SOPetData>? catalogue = null, TestGame? game = null)
    {
        _ownsGame = game is null;
        Game = game ?? new TestGame();
        if (_ownsGame)
        {
            // The pet screens pay through the data store, play sounds, show rarity cards and move the tutorial on.
            TestManagers.Shell();
            TestManagers.Place<TutorialManager>();
        }
        GameScreens.Register();
        Pets = new GameObject("Pets").AddComponent<PetManager>(m => m.allPets = [.. catalogue ?? Kinds("a", "b", "c")]);
        Gacha = new GameObject("Gacha").AddComponent<GachaUnlockManager>();
    }

    public TestGame Game { get; }

    public PetManager Pets { get; }

    public GachaUnlockManager Gacha { get; }

    public CapturingLogSink Log => Game.Log;

    public string? Notice => UIManager.Ins.IsOpened<UINotify>() ? UIManager.Ins.GetUI<UINotify>().notifyText!.Text : null;

    /// <summary>Kinds with the given IDs, each paying exactly its <paramref name="bonus"/> and weighing 1.</summary>
    public static IEnumerable<SOPetData> Kinds(params string[] ids) => ids.Select(id => Kind(id));

    public static SOPetData Kind(string id, float bonus = 0.5f, float weight = 1f, string legacyName = "")
        => new() { ID = id, Name = "Pet " + id, Template = "Slime", CoinMultiplier = new Vector2(bonus, bonus), RealDropRate = weight, DisplayDropRate = weight, LegacyName = legacyName };

    /// <summary>Kinds "m0", "m1"… paying the given bonuses, unlocked in that order.</summary>
    public static PetFixture Owning(params float[] bonuses)
    {
        var f = new PetFixture(bonuses.Select((b, i) => Kind("m" + i, b)));
        for (var i = 0; i < bonuses.Length; i++)
            f.Pets.UnlockPet("m" + i);
        return f;
    }

    public void Dispose()
    {
        if (_ownsGame)
            Game.Dispose();
    }
}
