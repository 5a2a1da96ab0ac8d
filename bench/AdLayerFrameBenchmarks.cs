/*
 * Measures one engine step of a climb that shares its frame with the ad system. Setup takes the
 * game through its start-up in order: install the simulated ads, start the game, close the
 * app-open ad, wait for the game scene, then climb for 20 simulated seconds. It throws when a
 * stage is not reached, so no figures come from a half-started game. The benchmark method then
 * steps that same host again and again, and Cleanup ends it.
 */
using BenchmarkDotNet.Attributes;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;
using Cloudstair.Game;
using Cloudstair.Platform;

namespace Cloudstair.Bench;

/// <summary>
/// A steady climbing frame with the whole ad layer live and no full-screen ad up: the ad manager with every ad
/// loaded, the banner on screen, the facade counting towards the next interstitial, the timed offer counting down.
/// </summary>
[MemoryDiagnoser]
public class AdLayerFrameBenchmarks
{
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "cloudstair-bench", Guid.NewGuid().ToString("N"));
    private GameHost _host = null!;
    private ArdoCharacterClimbing _climbing = null!;

    [GlobalSetup]
    public void Setup()
    {
        Directory.CreateDirectory(_dataPath);
        _host = new GameHost(new GameHostOptions { CaptureLog = false, DataPath = _dataPath, LogSinks = [new SilentLog()] });
        _host.World.Application.ScreenWidth = 1080;
        _host.World.Application.ScreenHeight = 1920;
        // Has to come before GameBootstrap.Start, so that the ads are in place when start-up
        // reaches the app-open ad awaited below.
        var ads = SimulatedAds.Install(new AdSettings { LoadSeconds = 0f }, _dataPath);
        GameBootstrap.Start(_host);
        if (!_host.RunUntil(() => ads.Overlay.IsShowing, timeout: 6f))
            throw new InvalidOperationException("The app-open ad never came up.");
        _host.RunFor(2.1f);
        _host.Click(ads.Overlay.CloseButton);
        if (!_host.RunUntil(() => SceneManager.ActiveScene?.Name == GameSceneBuilder.SceneName, timeout: 2f))
            throw new InvalidOperationException("The game scene never came in.");
        _host.RunFor(1f);
        _climbing = LevelManager.Ins.CharacterClimbing!;
        _climbing.StartClimbing();
        _host.RunFor(20f);
        var manager = ManagerAds.ins!;
        if (!ads.Boxes.Banner.GameObject.ActiveInHierarchy || ads.Overlay.IsShowing
            || !ads.Mediation.IsReady(AdFormat.Rewarded, manager.rewardedAdsAdUnitId) || !ads.Mediation.IsReady(AdFormat.Interstitial, manager.interstitialAdUnitId))
            throw new InvalidOperationException("The ad layer is not live with its ads loaded and the banner up.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The host goes first, so that it is finished with the folder before the folder is
        // deleted.
        _host.Dispose();
        Directory.Delete(_dataPath, recursive: true);
    }

    [Benchmark]
    public void ClimbingWithTheAdLayer()
    {
        // The same climb serves every invocation, so it is sent back before it can end: a progress
        // of 0.81 becomes 0.3.
        if (_climbing.climbingProgress > 0.8f)
            _climbing.climbingProgress = 0.3f;
        _host.Step(GameHost.DefaultFrameTime);
    }
}
