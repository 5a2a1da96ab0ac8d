namespace Cloudstair.Engine;

/// <summary>Waits a number of seconds of game time (frozen while the time scale is 0).</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    private readonly float _seconds;
    private float _until;

    public WaitForSeconds(float seconds) => _seconds = seconds;

    internal override void Begin(World world) => _until = world.Time.GameTime + _seconds;

    internal override bool KeepWaiting(World world) => world.Time.GameTime < _until - 1e-5f;
}
