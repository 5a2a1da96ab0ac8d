namespace Cloudstair.Engine;

/// <summary>Waits a number of seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    private readonly float _seconds;
    private float _until;

    public WaitForSecondsRealtime(float seconds) => _seconds = seconds;

    internal override void Begin(World world) => _until = world.Time.UnscaledTime + _seconds;

    internal override bool KeepWaiting(World world) => world.Time.UnscaledTime < _until - 1e-5f;
}
