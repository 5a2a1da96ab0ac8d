namespace Cloudstair.Engine;

/// <summary>What actually makes sound (the desktop's audio device). Absent headless: every call is silent.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source);

    void Stop(AudioSource source);

    void Pause(AudioSource source, bool paused);

    /// <summary>Once per frame: volumes (source volume × mixer gain) and positions of the playing sources.</summary>
    void Sync(IReadOnlyList<AudioSource> playing, AudioMixer mixer);
}
