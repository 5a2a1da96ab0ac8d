namespace Cloudstair.Engine;

/// <summary>Base of the waits that last a number of seconds on one of the world's clocks.</summary>
public abstract class TimedWait : YieldInstruction
{
    private readonly float _seconds;
    private readonly bool _realTime;
    private float _until;

    private protected TimedWait(float seconds, bool realTime)
    {
        _seconds = seconds;
        _realTime = realTime;
    }

    private float Now(World world) => _realTime ? world.Time.UnscaledTime : world.Time.GameTime;

    internal override void Begin(World world) => _until = Now(world) + _seconds;

    internal override bool KeepWaiting(World world) => Now(world) < _until - 1e-5f;
}
