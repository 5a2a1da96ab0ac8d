namespace Cloudstair.Engine;

/// <summary>What holds the game still (a full-screen ad): it alone runs on a held frame, in real time.</summary>
public interface ISuspendedFrame
{
    /// <summary>One held frame, after the UI has routed this frame's pointers; <paramref name="realDeltaTime"/> is real seconds.</summary>
    void SuspendedStep(float realDeltaTime);
}
