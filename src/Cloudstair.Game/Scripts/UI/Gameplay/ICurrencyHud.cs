namespace Cloudstair.Game;

/// <summary>The part of the gameplay HUD that shows the two currencies; the data store refreshes it after a change.</summary>
public interface ICurrencyHud
{
    void RefreshCoinText();

    void RefreshTrophyText();
}
