using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>Device set-up at start, the global <see cref="GameState"/>, and the game-setup step of each scene entry.</summary>
public sealed class GameManager : Singleton<GameManager>
{
    public bool MultiTouchEnable = true;

    /// <summary>One for the whole game (of the current world); starts at <see cref="GameState.MainMenu"/>.</summary>
    public static GameState gameState
    {
        get => World.Current.Get<StateHolder>().State;
        set => World.Current.Get<StateHolder>().State = value;
    }

    public static void ChangeState(GameState state) => gameState = state;

    public static bool IsState(GameState state) => gameState == state;

    // Replaces the singleton step on purpose: this manager never registers itself and is found by search.
    protected override void Awake()
    {
        Application.MultiTouchEnabled = MultiTouchEnable;
        Application.TargetFrameRate = 60;
        Application.SleepTimeout = ApplicationState.NeverSleep;
    }

    /// <summary>Coins are credited through the data manager; this only reports the request.</summary>
    public void AddCoins(int coinToAdd) => Debug.Log("Add {0} coins!", coinToAdd);

    /// <summary>The game-setup step of the scene-entry sequence: state, banner, music, the HUD, the settings applied, then the MREC's place.</summary>
    public void SetupOnEnterGameScene()
    {
        ChangeState(GameState.MainMenu);
        CustomAdsManager.Ins.ShowBanner(false);
        AudioManager.Ins.PlayBGM(BGMType.Gameplay, 1f, 0.5f);
        UIManager.Ins.OpenUI<UIGameplay>();
        StorageNotices.ShowNew();
        UIManager.Ins.PreloadUI<PopupSetting>();
        CustomAdsManager.Ins.ChangeMrecPosition();
    }

    private sealed class StateHolder
    {
        public GameState State = GameState.MainMenu;
    }
}
