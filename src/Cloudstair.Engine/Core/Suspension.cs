namespace Cloudstair.Engine;

/// <summary>
/// Holds the current world still while something full-screen is up (an ad): no game time, physics, Update,
/// routines, tweens, LateUpdate or audio advance, and "back" reaches no one but the holder. See the frame order
/// at the top of <see cref="Behaviour"/>.
/// </summary>
public static class Suspension
{
    public static bool IsActive => State.Holder is not null;

    /// <summary>Holds the world from the next frame on; there is one holder at a time, the latest.</summary>
    public static void Begin(ISuspendedFrame holder)
    {
        var state = State;
        if (state.Holder is null)
            World.Current.GetSystem<AudioSystem>().Hold(true);
        state.Holder = holder;
    }

    /// <summary>Lets the world run again; the next frame is an ordinary frame of its own length, and keys still held (Escape that closed the overlay) reach the game only once let go.</summary>
    public static void End(ISuspendedFrame holder)
    {
        var state = State;
        if (!ReferenceEquals(state.Holder, holder))
            return;
        state.Holder = null;
        World.Current.GetSystem<AudioSystem>().Hold(false);
        World.Current.Input.WithholdHeldKeys();
    }

    internal static ISuspendedFrame? HolderOf(World world) => world.Get<SuspensionState>().Holder;

    private static SuspensionState State => World.Current.Get<SuspensionState>();

    private sealed class SuspensionState
    {
        public ISuspendedFrame? Holder;
    }
}
