/*
 * Measures single game frames in five states, each reached by its own set-up. A set-up calls
 * StartGame first, which fills the host and climbing fields that the later steps use, then brings
 * the game into its state and throws if that state was not reached. The benchmark methods then
 * only step the host by one default frame, so the state has to last from frame to frame. One
 * cleanup serves all five.
 */
using BenchmarkDotNet.Attributes;
using Cloudstair.Engine;
using Cloudstair.Game;

namespace Cloudstair.Bench;

/// <summary>
/// Steady frames with the collections in use: climbing on a mount in a skin, standing in the open rider shop,
/// the shop's skin tab or pet-pack tab open, the settings open. Each set-up checks it measures what it says.
/// </summary>
[MemoryDiagnoser]
public class ShopBenchmarks
{
    private readonly string _dataPath = BenchGame.NewFolder();
    private GameHost _host = null!;
    private ArdoCharacterClimbing _climbing = null!;

    [GlobalSetup(Target = nameof(ClimbingOnAMount))]
    public void SetupClimbing()
    {
        StartGame();
        var riders = RiderManager.Ins;
        DataManager.Ins.AddCoin(BigCurrency.CurrencyUnit.K, 10, true);
        riders.PurchaseRider(riders.GetAllRidersInOrder()[0].Name);
        riders.PurchaseRider(riders.GetAllRidersInOrder()[1].Name);
        SkinManager.Ins.UnlockSkin("skin_royal");
        SkinManager.Ins.EquipSkin("skin_royal");
        _climbing.StartClimbing();
        _host.RunFor(20f);
        // Checked after the 20 seconds have run, so a climb that ended on the way or a missing
        // mount stops the benchmark instead of timing another state.
        if (!_climbing.IsClimbing() || riders.CurrentRiderObject is null)
            throw new InvalidOperationException("The set-up is not climbing on a mount.");
    }

    [GlobalSetup(Target = nameof(RiderShopOpen))]
    public void SetupRiderShop()
    {
        StartGame();
        // The popup is not opened directly here: the character is put on the shop pad, and Settle
        // throws if that did not open it.
        StepOnto(GameContent.LoadAll().Get<GroundPlans>().For(0).Position(RidersScenePart.ShopPadId));
        Settle<PopupRiderShop>();
    }

    [GlobalSetup(Target = nameof(SkinTabOpen))]
    public void SetupSkinTab()
    {
        StartGame();
        UIManager.Ins.OpenUI<PopupShop>();
        Settle<PopupShop>();
    }

    [GlobalSetup(Target = nameof(PetPackTabOpen))]
    public void SetupPetPackTab()
    {
        StartGame();
        var shop = UIManager.Ins.OpenUI<PopupShop>();
        // The tab is found by its ShopPackPet component, so reordering the tabs does not break the
        // set-up.
        shop.SelectTab(shop.shopTabs.FindIndex(t => t.content?.GetComponent<ShopPackPet>() is not null));
        Settle<PopupShop>();
        // The pattern also fails on null, so a tab without content, without the component or with
        // zero rows throws.
        if (shop.shopTabs[shop.currentTabIndex].content?.GetComponent<ShopPackPet>() is not { rows.Count: > 0 })
            throw new InvalidOperationException("The set-up is not on the pet-pack tab with its rows.");
    }

    [GlobalSetup(Target = nameof(SettingsOpen))]
    public void SetupSettings()
    {
        StartGame();
        UIManager.Ins.OpenUI<PopupSetting>();
        Settle<PopupSetting>();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_dataPath, recursive: true);
    }

    /// <summary>The tired climb on the second rider in the royal skin, held below the top.</summary>
    [Benchmark]
    public void ClimbingOnAMount()
    {
        // Tested before the step, so no frame starts above 0.8: 0.81 goes back to 0.3, while
        // exactly 0.8 runs on.
        if (_climbing.climbingProgress > 0.8f)
            _climbing.climbingProgress = 0.3f;
        _host.Step(GameHost.DefaultFrameTime);
    }

    [Benchmark]
    public void RiderShopOpen() => _host.Step(GameHost.DefaultFrameTime);

    [Benchmark]
    public void SkinTabOpen() => _host.Step(GameHost.DefaultFrameTime);

    [Benchmark]
    public void PetPackTabOpen() => _host.Step(GameHost.DefaultFrameTime);

    [Benchmark]
    public void SettingsOpen() => _host.Step(GameHost.DefaultFrameTime);

    private void StartGame()
    {
        _host = BenchGame.Start(_dataPath);
        _climbing = LevelManager.Ins.CharacterClimbing!;
    }

    private void StepOnto(System.Numerics.Vector3 position)
    {
        var player = _climbing.GameObject;
        // Moves the character through its motor, keeping its rotation; the short run afterwards
        // gives the game frames in which to react to the new position.
        player.GetComponent<KinematicCharacterMotor>()!.SetPositionAndRotation(position, player.Transform.Rotation, bypassInterpolation: true);
        _host.RunFor(0.2f);
    }

    // Past the pop-in, so the measured frames are the popup standing open.
    private void Settle<T>() where T : UICanvas
    {
        _host.RunFor(2f);
        if (!UIManager.Ins.IsOpened<T>())
            throw new InvalidOperationException(typeof(T).Name + " is not open.");
    }
}
