namespace Cloudstair.Engine;

/// <summary>One world's clock: frame times, game time scaled by <see cref="TimeScale"/>, real time, frame count.</summary>
public sealed class TimeState
{
    /// <summary>Longest game-time step of one frame; a stall never jumps the game further than this.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float _timeScale = 1f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float GameTime { get; private set; }
    public float UnscaledTime { get; private set; }
    public int FrameCount { get; private set; }
    public float FixedDeltaTime { get; set; } = 0.02f;
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Fraction of a fixed step the frame is past the last physics step; the drawn pose interpolates by it.</summary>
    public float FixedInterpolation { get; internal set; }

    internal bool InFixedStep { get; set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal void BeginFrame(float realDelta)
    {
        UnscaledDeltaTime = MathF.Max(0f, realDelta);
        DeltaTime = MathF.Min(UnscaledDeltaTime, MaximumDeltaTime) * _timeScale;
        GameTime += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
    }

    /// <summary>A frame under <see cref="Suspension"/>: only real time passes.</summary>
    internal void BeginHeldFrame(float realDelta)
    {
        UnscaledDeltaTime = MathF.Max(0f, realDelta);
        DeltaTime = 0f;
        UnscaledTime += UnscaledDeltaTime;
    }

    internal void EndFrame() => FrameCount++;
}
