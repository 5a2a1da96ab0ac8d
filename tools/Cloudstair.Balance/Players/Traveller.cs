using Cloudstair.Engine;
using Cloudstair.Game;

namespace Cloudstair.Balance;

/// <summary>Opens the next world on the world list as soon as the trophies allow, and travels there.</summary>
internal sealed class Traveller(Session session, Hands hands, PlayerTrace trace)
{
    private const float WalkTimeout = 40f;
    private const float TravelTimeout = 30f;

    /// <summary>True when the player moved on to the next world.</summary>
    public bool TravelWhenOpen()
    {
        var maps = MapManager.Ins;
        var next = maps.currentMapIndex + 1;
        if (next >= maps.availableMaps.Length)
            return false;
        if (!maps.IsMapUnlocked(next) && DataManager.Ins.GetCurrentTrophy() < maps.availableMaps[next].RequiredTrophy)
            return false;
        if (EngineObject.FindObjectOfType<MapSwitcherTrigger>() is not { } pad
            || !hands.WalkTo(pad.Transform.Position, UIManager.Ins.IsOpened<PopupSwitchMap>, WalkTimeout))
            return false;
        var list = UIManager.Ins.GetUI<PopupSwitchMap>();
        session.RunFor(0.5f);
        var row = list.switchMapItems.FirstOrDefault(i => i.mapIndex == next);
        if (!maps.IsMapUnlocked(next) && hands.Tap(row?.btnUnlock))
            hands.Tap(list.btnConfirmUnlock); // the list asks before it spends the trophies
        if (!maps.IsMapUnlocked(next) || !hands.Tap(row?.btnGo))
        {
            hands.Back();
            return false;
        }
        var arrived = session.RunUntil(() => maps.currentMapIndex == next && !(WorldTravel.TryGetInstance(out var travel) && travel.IsTravelling) && LevelManager.TryGetInstance(out _) && Climber.IsIdle, TravelTimeout);
        if (arrived)
            trace.Reached(session.Seconds, next);
        return arrived;
    }
}
