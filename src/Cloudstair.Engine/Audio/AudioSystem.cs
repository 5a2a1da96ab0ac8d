namespace Cloudstair.Engine;

/// <summary>Keeps track of one world's playing sources, ends non-looping ones after their clip, and feeds the backend.</summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioSource> _playing = new();
    private bool _held;

    public IAudioBackend? Backend { get; set; }

    public AudioMixer Mixer { get; } = new();

    public IReadOnlyList<AudioSource> Playing => _playing;

    internal void Started(AudioSource s)
    {
        if (!_playing.Contains(s))
            _playing.Add(s);
        Backend?.Play(s);
        if (_held)
            Backend?.Pause(s, true);
    }

    internal void Stopped(AudioSource s)
    {
        if (_playing.Remove(s))
            Backend?.Stop(s);
    }

    internal void Paused(AudioSource s, bool paused) => Backend?.Pause(s, paused);

    /// <summary>Silences (or lets go of) every voice the game has playing, leaving each source's own pause alone.</summary>
    internal void Hold(bool held)
    {
        _held = held;
        foreach (var s in _playing)
        {
            if (!s.IsPaused)
                Backend?.Pause(s, held);
        }
    }

    protected internal override void AfterLateUpdate()
    {
        var dt = World.Time.UnscaledDeltaTime;
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var s = _playing[i];
            if (s.IsDestroyed || !s.IsActiveAndEnabled)
            {
                _playing.RemoveAt(i);
                Backend?.Stop(s);
                continue;
            }
            s.Advance(dt);
        }
        Backend?.Sync(_playing, Mixer);
    }

    protected internal override void ObjectDestroyed(EngineObject obj)
    {
        if (obj is AudioSource s)
            Stopped(s);
    }
}
