namespace Cloudstair.Game;

/// <summary>The global game state; the game only ever sets it to <see cref="MainMenu"/>.</summary>
public enum GameState
{
    MainMenu = 0,
    Gameplay = 1,
    Pause = 2,
}
