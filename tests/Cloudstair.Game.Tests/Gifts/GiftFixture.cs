using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

/// <summary>The HUD over a gift manager holding the given gifts, made when the fixture starts, on a device clock that moves only when the test moves it.</summary>
public sealed class GiftFixture : IDisposable
{
    private readonly HudFixture _hud;

    public GiftFixture(params SOFreeGiftData[] gifts)
    {
        _hud = new HudFixture(() =>
        {
            World.Current.Clock = Clock;
            Manager = new GameObject("Gifts").AddComponent<FreeGiftManager>(m => m.allGifts = [.. gifts]);
        });
        Manager.InitOnEnterScene();
    }

    public ManualClock Clock { get; } = new(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Local));

    public FreeGiftManager Manager { get; private set; } = null!;

    public UIGameplay Hud => _hud.Hud;

    public TestGame Game => _hud.Game;

    /// <summary>The badge's number, or null while the badge is hidden.</summary>
    public string? Badge => Hud.freeGiftNotify!.ActiveSelf ? Hud.textFreeGiftClaimableCount!.Text : null;

    public FreeGiftInstance Gift(int index) => Manager.GetActiveGifts()[index];

    public static SOFreeGiftData Coins(string name, float seconds, int percent = 10)
        => new() { DataName = name, Name = "Coins", DisplayValue = "+" + percent + "%", TimeToClaim = seconds, GiftType = GiftType.Coin, RealValue = percent };

    public static SOFreeGiftData Pet(string name, float seconds, string petId)
        => new() { DataName = name, Name = "Pet", TimeToClaim = seconds, GiftType = GiftType.Pet, PetID = petId };

    public void MoveClock(double seconds) => Clock.Advance(TimeSpan.FromSeconds(seconds));

    public void Click(ButtonResizeEffect button) => _hud.Click(button);

    public void Dispose() => _hud.Dispose();
}
