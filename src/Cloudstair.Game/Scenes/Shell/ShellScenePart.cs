namespace Cloudstair.Game;

/// <summary>The managers every game scene has (event bus, game state, data, audio, screens, level anchors, pools); on entry, the game's own set-up.</summary>
public sealed class ShellScenePart : IScenePart
{
    public void Build(GameSceneSite site)
    {
        // The world's sounds, made while the loading bar ran, not when the audio manager wakes with the scene.
        var (music, effects) = GameAudioClips.OfWorld();
        var managers = site.Managers;
        managers.AddComponent<EventDispatcher>();
        managers.AddComponent<GameManager>();
        managers.AddComponent<DataManager>();
        managers.AddComponent<AudioManager>(a =>
        {
            a.bgmClipMap = music;
            a.sfxClipMap = effects;
        });
        managers.AddComponent<UIManager>();
        managers.AddComponent<GameConfig>();
        managers.AddComponent<BuildManager>();
        managers.AddComponent<LevelManager>(l =>
        {
            l.StairStartPoint = site.Tower.StairStartPoint;
            l.StairEndPoint = site.Tower.StairEndPoint;
            l.SlideStartPoint = site.Tower.SlideStartPoint;
            l.SlideEndPoint = site.Tower.SlideEndPoint;
            l.EndClimbingPoint = site.Tower.EndClimbingPoint;
            l.CharacterClimbing = site.Player.Climbing;
            l.ClimbPayout = site.Player.Payout;
            l.PlayerRiderSpawnPoint = site.Player.Model.RiderSeat;
        });
        PoolsBuilder.Build(managers.Transform);
    }

    public void Enter() => GameManager.Ins.SetupOnEnterGameScene();
}
