using System.Runtime.CompilerServices;
using Cloudstair.Engine;
using Raylib_cs;

namespace Cloudstair.Desktop.Audio;

/// <summary>
/// Plays the engine's audio sources on Raylib's audio device, world-placed ones fading with distance. Each clip's samples become one sound; each playing
/// source gets its own alias of it, so the same clip can overlap and each source has its own volume
/// (source volume × mixer gain), which is also how music cross-fades. Without a ready device every call does nothing.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly ConditionalWeakTable<AudioClip, SoundHolder> _sounds = new();
    private readonly List<SoundHolder> _allSounds = new();
    private readonly Dictionary<AudioSource, Sound> _voices = new();

    private sealed class SoundHolder
    {
        public Sound Sound;
    }

    private static bool Ready => Raylib.IsAudioDeviceReady();

    public int Voices => _voices.Count;

    public void Play(AudioSource source)
    {
        if (!Ready || source.Clip is null || source.Clip.Samples.Length == 0)
            return;
        Stop(source);
        var voice = Raylib.LoadSoundAlias(SoundOf(source.Clip));
        _voices[source] = voice;
        Raylib.SetSoundPitch(voice, Math.Clamp(source.Pitch, 0.1f, 4f));
        Raylib.SetSoundVolume(voice, 0f);
        Raylib.PlaySound(voice);
    }

    public void Stop(AudioSource source)
    {
        if (!Ready || !_voices.Remove(source, out var voice))
            return;
        Raylib.StopSound(voice);
        Raylib.UnloadSoundAlias(voice);
    }

    public void Pause(AudioSource source, bool paused)
    {
        if (!Ready || !_voices.TryGetValue(source, out var voice))
            return;
        if (paused)
            Raylib.PauseSound(voice);
        else
            Raylib.ResumeSound(voice);
    }

    public void Sync(IReadOnlyList<AudioSource> playing, AudioMixer mixer)
    {
        if (!Ready)
            return;
        var listener = World.HasCurrent ? World.Current.GetSystem<RenderRegistry>().MainCamera?.Transform.Position : null;
        foreach (var source in playing)
        {
            if (!_voices.TryGetValue(source, out var voice))
                continue;
            var volume = Math.Clamp(source.Volume, 0f, 1f) * mixer.Gain(source.MixerParameter) * Distance(source, listener);
            Raylib.SetSoundVolume(voice, volume);
            // Raylib sounds play once; a looping source starts again when its voice runs out.
            if (source.Loop && !source.IsPaused && !Raylib.IsSoundPlaying(voice))
                Raylib.PlaySound(voice);
        }
    }

    /// <summary>World-placed sources fade with distance from the camera (no panning yet).</summary>
    public static float Distance(AudioSource source, System.Numerics.Vector3? listener)
    {
        if (source.SpatialBlend <= 0f || listener is null)
            return 1f;
        var d = System.Numerics.Vector3.Distance(source.Transform.Position, listener.Value);
        var falloff = Math.Clamp(FullVolumeWithin / MathF.Max(d, 1e-3f), 0f, 1f);
        return 1f + (falloff - 1f) * Math.Clamp(source.SpatialBlend, 0f, 1f);
    }

    /// <summary>Metres from the camera within which a world-placed source plays at full volume.</summary>
    public const float FullVolumeWithin = 5f;

    /// <summary>The clip's mono float samples as one Raylib sound, made once per clip.</summary>
    private Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var holder))
            return holder.Sound;
        fixed (float* data = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)Math.Max(1, clip.SampleRate),
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            holder = new SoundHolder { Sound = Raylib.LoadSoundFromWave(wave) };
        }
        _sounds.Add(clip, holder);
        _allSounds.Add(holder);
        return holder.Sound;
    }

    public void Dispose()
    {
        if (!Ready)
            return;
        foreach (var voice in _voices.Values)
        {
            Raylib.StopSound(voice);
            Raylib.UnloadSoundAlias(voice);
        }
        _voices.Clear();
        foreach (var h in _allSounds)
            Raylib.UnloadSound(h.Sound);
        _allSounds.Clear();
    }
}
