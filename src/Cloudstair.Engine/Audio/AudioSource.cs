namespace Cloudstair.Engine;

/// <summary>Plays a clip, 2D or placed in the world (spatial blend 1), through a mixer volume parameter.</summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }

    /// <summary>0 = 2D, 1 = fully 3D at the object's position.</summary>
    public float SpatialBlend { get; set; }

    /// <summary>The mixer parameter of this source's group ("BGMVolume", "SFXVolume").</summary>
    public string? MixerParameter { get; set; }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Seconds played of the current clip.</summary>
    public float PlaybackTime { get; private set; }

    public void Play()
    {
        if (Clip is null)
            return;
        PlaybackTime = 0f;
        IsPlaying = true;
        IsPaused = false;
        World.Current.GetSystem<AudioSystem>().Started(this);
    }

    public void Stop()
    {
        if (!IsPlaying)
            return;
        IsPlaying = false;
        IsPaused = false;
        World.Current.GetSystem<AudioSystem>().Stopped(this);
    }

    public void Pause()
    {
        if (!IsPlaying || IsPaused)
            return;
        IsPaused = true;
        World.Current.GetSystem<AudioSystem>().Paused(this, true);
    }

    public void UnPause()
    {
        if (!IsPaused)
            return;
        IsPaused = false;
        World.Current.GetSystem<AudioSystem>().Paused(this, false);
    }

    internal void Advance(float dt)
    {
        if (!IsPlaying || IsPaused || Clip is null)
            return;
        PlaybackTime += dt * Pitch;
        if (PlaybackTime < Clip.Length)
            return;
        if (Loop)
            PlaybackTime %= MathF.Max(Clip.Length, 1e-3f);
        else
            Stop();
    }

    protected override void OnDisable() => Stop();
}
