/*
 * Plays one music track at a time on a single source, and short effects on pooled sources called
 * shells, with volumes set in decibels on the mixer. Awake fills in whatever was not assigned and
 * has to run first, since later calls use the sources and mixer unchecked. PlayBGM and StopBGM
 * change the track at once or through a fade coroutine, cancelling the previous fade before
 * starting another. PlaySFX takes a shell, records it in the in-use map with its return time, and
 * Update passes it to StopSFX once that time is reached.
 */
using System.Collections;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>Background music with cross-fades and short effects on recycled sources, through the mixer's two volume groups.</summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    public const string MIXER_BGM = "BGMVolume";
    public const string MIXER_SFX = "SFXVolume";

    public AudioMixer? audioMixer;
    public AudioSource? bgmAudioSource;
    public AudioSource? sfxAudioSourceShell;
    public Dictionary<BGMType, AudioClip> bgmClipMap = new();
    public Dictionary<SFXType, AudioClip> sfxClipMap = new();

    /// <summary>
    /// Free shells only: a shell moves to the in-use map in PlaySFX and comes back in StopSFX.
    /// </summary>
    private readonly Queue<AudioSource> sfxShellPool = new();
    /// <summary>
    /// Marked only by plays that refuse duplicates, so a play that allows them does not block a
    /// later guarded one.
    /// </summary>
    private readonly Dictionary<SFXType, bool> playingSfx = new();
    private readonly Dictionary<SFXType, float> cooldownUntil = new();
    private readonly Dictionary<AudioSource, Shell> waitingToClaimSFXSources = new();
    /// <summary>
    /// Gathers due shells during Update's walk of the in-use map, because StopSFX removes entries
    /// from that map.
    /// </summary>
    private readonly List<AudioSource> shellsDue = new();
    private BGMType currentBGM = BGMType.None;
    private Coroutine? bgmFadeTween;

    public BGMType CurrentBGM => currentBGM;

    /// <summary>Effect sources created so far (free and in use).</summary>
    public int ShellCount => sfxShellPool.Count + waitingToClaimSFXSources.Count;

    public int ShellsInUse => waitingToClaimSFXSources.Count;

    public AudioMixer Mixer => audioMixer!;

    protected override void Awake()
    {
        base.Awake();
        // The base step destroys the object of a second instance; leaving here keeps such a
        // duplicate from building sources.
        if (IsDestroyed)
            return;
        audioMixer ??= World.Current.GetSystem<AudioSystem>().Mixer;
        if (bgmClipMap.Count == 0)
            bgmClipMap = GameAudioClips.CreateBgm();
        if (sfxClipMap.Count == 0)
            sfxClipMap = GameAudioClips.CreateSfx();
        bgmAudioSource ??= CreateMusicSource();
        sfxAudioSourceShell ??= CreateShellTemplate();
    }

    public void PlayBGM(BGMType type, float volume, float fadeTime)
    {
        // A repeat request is ignored even when its volume differs. StopBGM resets the type to
        // None, so the same track can start again afterwards.
        if (type == currentBGM)
            return;
        if (!bgmClipMap.TryGetValue(type, out var clip))
        {
            Debug.LogError("AudioManager: BGM clip not found for type {0}", type);
            return;
        }
        // Without this, an older fade would keep writing the volume against the new one.
        StopFade();
        var music = bgmAudioSource!;
        // The fade time is split in two: 2 seconds gives 1 down and 1 up. With nothing playing,
        // the track starts at full requested volume.
        if (fadeTime > 0f && music.IsPlaying)
            bgmFadeTween = StartCoroutine(CrossFade(music, clip, volume, fadeTime / 2f));
        else
            StartMusic(music, clip, volume);
        // Recorded while the cross-fade still runs, so asking again for the incoming track does
        // not restart it.
        currentBGM = type;
    }

    public void StopBGM(float fadeTime)
    {
        var music = bgmAudioSource!;
        if (!music.IsPlaying)
            return;
        StopFade();
        if (fadeTime > 0f)
            bgmFadeTween = StartCoroutine(FadeOutAndStop(music, fadeTime));
        else
            music.Stop();
        currentBGM = BGMType.None;
    }

    public void PauseBGM() => bgmAudioSource!.Pause();

    public void UnpauseBGM() => bgmAudioSource!.UnPause();

    /// <summary>Plays an effect on a free shell; null when refused as a duplicate or while its repeat delay runs.</summary>
    public AudioSource? PlaySFX(SFXType type, bool isLoop = false, Transform? target = null, bool setParent = false,
        bool canPlayWhenThereIsDuplicatedSFX = true, float delayBeforeCanPlayAgain = 0f)
    {
        if (!sfxClipMap.TryGetValue(type, out var clip))
        {
            Debug.LogError("AudioManager: SFX clip not found for type {0}", type);
            return null;
        }
        var guardsDuplicates = !canPlayWhenThereIsDuplicatedSFX;
        var coolsDown = delayBeforeCanPlayAgain > 0f;
        // Both refusals are checked before either mark is set: a refused effect leaves no mark that would silence it.
        if ((guardsDuplicates && IsSet(playingSfx, type)) || (coolsDown && IsCoolingDown(type)))
            return null;
        if (guardsDuplicates)
            playingSfx[type] = true;
        // With a delay of 0.5 at time 10, the type is refused before 10.5 and allowed from 10.5
        // on.
        if (coolsDown)
            cooldownUntil[type] = Time.UnscaledTime + delayBeforeCanPlayAgain;
        var source = TakeShell();
        Place(source, target, setParent);
        source.Loop = isLoop;
        source.Clip = clip;
        // StopSFX leaves returned shells switched off, so a reused one must be active before it
        // plays.
        source.GameObject.SetActive(true);
        source.Play();
        // A loop never falls due in Update; its caller has to keep the returned source and pass it
        // to StopSFX.
        var returnAt = isLoop ? float.PositiveInfinity : Time.UnscaledTime + clip.Length;
        waitingToClaimSFXSources[source] = new Shell(type, guardsDuplicates, returnAt);
        return source;
    }

    // Shells come back when their clip has played, checked here rather than by a delayed call per effect,
    // so a sound allocates nothing.
    protected override void Update()
    {
        if (waitingToClaimSFXSources.Count == 0)
            return;
        var now = Time.UnscaledTime;
        foreach (var (source, shell) in waitingToClaimSFXSources)
        {
            if (now >= shell.ReturnAt)
                shellsDue.Add(source);
        }
        foreach (var source in shellsDue)
            StopSFX(source);
        // A leftover entry would cut off the shell's next effect on the following frame.
        shellsDue.Clear();
    }

    /// <summary>Returns a shell in use to the free queue; anything else is ignored.</summary>
    public void StopSFX(AudioSource? audioSource)
    {
        // Removal doubles as the ownership check: a second stop finds no entry, so a shell cannot
        // be queued twice.
        if (audioSource is null || !waitingToClaimSFXSources.Remove(audioSource, out var shell))
            return;
        // An effect stopped early must not stay marked as playing for ever.
        if (shell.GuardsDuplicates)
            playingSfx[shell.Type] = false;
        // A shell left under a target that was destroyed went with it.
        if (audioSource.IsDestroyed)
            return;
        audioSource.Clip = null;
        audioSource.GameObject.SetActive(false);
        // Undoes any parenting by Place, so a free shell is not destroyed along with its last
        // target.
        audioSource.Transform.SetParent(Transform, worldPositionStays: false);
        sfxShellPool.Enqueue(audioSource);
    }

    public void SetMusicVolume(float value) => SetVolume(MIXER_BGM, value);

    public void SetSFXVolume(float value) => SetVolume(MIXER_SFX, value);

    /// <summary>The player's overall volume, 0 to 1, over music and effects alike.</summary>
    public void SetMasterVolume(float value) => SetVolume(AudioMixer.MasterParameter, value);

    public void MuteMusicVolume() => Mixer.SetFloat(MIXER_BGM, -80f);

    public void MuteSFXVolume() => Mixer.SetFloat(MIXER_SFX, -80f);

    /// <summary>
    /// Returns to 0 dB, the level SetMusicVolume gives for 1, whatever was set before muting.
    /// </summary>
    public void UnmuteMusicVolume() => Mixer.SetFloat(MIXER_BGM, 0f);

    public void UnmuteSFXVolume() => Mixer.SetFloat(MIXER_SFX, 0f);

    /// <summary>
    /// Converts a linear level to decibels: 1 gives 0 dB, 0.5 about -6 dB and 0.1 gives -20 dB.
    /// </summary>
    private void SetVolume(string parameter, float value)
    {
        // log10(0) is minus infinity; the mixer's floor is -80 dB.
        var decibels = value > 0f ? 20f * MathF.Log10(value) : -80f;
        Mixer.SetFloat(parameter, decibels);
    }

    private static bool IsSet(Dictionary<SFXType, bool> flags, SFXType type) => flags.TryGetValue(type, out var set) && set;

    private bool IsCoolingDown(SFXType type) => cooldownUntil.TryGetValue(type, out var until) && Time.UnscaledTime < until;

    private AudioSource TakeShell()
    {
        if (sfxShellPool.Count > 0)
            return sfxShellPool.Dequeue();
        return Instantiate(sfxAudioSourceShell!, Transform);
    }

    private void Place(AudioSource source, Transform? target, bool setParent)
    {
        // Both branches write the spatial blend, because a reused shell still carries the value of
        // its last effect.
        if (target is null)
        {
            source.SpatialBlend = 0f;
            return;
        }
        source.Transform.Position = target.Position;
        // Without parenting, the sound stays where the target stood at the start and does not
        // follow it.
        if (setParent)
            source.Transform.SetParent(target, worldPositionStays: true);
        source.SpatialBlend = 1f;
    }

    private static void StartMusic(AudioSource music, AudioClip clip, float volume)
    {
        music.Clip = clip;
        music.Volume = volume;
        music.Play();
    }

    private void StopFade()
    {
        StopCoroutine(bgmFadeTween);
        bgmFadeTween = null;
    }

    private IEnumerator CrossFade(AudioSource music, AudioClip clip, float volume, float half)
    {
        yield return Fade(music, 0f, half);
        // Started silent so that the second fade, which reads its starting level from the source,
        // rises from zero.
        StartMusic(music, clip, 0f);
        yield return Fade(music, volume, half);
    }

    private IEnumerator FadeOutAndStop(AudioSource music, float fadeTime)
    {
        yield return Fade(music, 0f, fadeTime);
        // The volume is left at zero here; StartMusic writes it again for the next track.
        music.Stop();
    }

    private static IEnumerator Fade(AudioSource music, float to, float seconds)
    {
        // Read when the fade begins, so one that replaces an interrupted fade continues from the
        // current level. From 0.8 to 0 over 2 seconds, the volume at 0.5 seconds is 0.6.
        var from = music.Volume;
        for (var t = 0f; t < seconds; t += Time.DeltaTime)
        {
            music.Volume = from + (to - from) * (t / seconds);
            yield return null;
        }
        // The loop ends short of the target, so the exact value is written last.
        music.Volume = to;
    }

    private AudioSource CreateMusicSource()
    {
        var go = GameObject.CreateChild("BGM");
        var source = go.AddComponent<AudioSource>();
        source.Loop = true;
        source.MixerParameter = MIXER_BGM;
        return source;
    }

    private static AudioSource CreateShellTemplate()
    {
        var template = GameObject.CreateTemplate("SFX Shell");
        var source = template.AddComponent<AudioSource>();
        // Set on the template, as neither TakeShell nor PlaySFX assigns a mixer parameter to a
        // shell.
        source.MixerParameter = MIXER_SFX;
        return source;
    }

    /// <summary>What a shell in use is playing and when it comes back.</summary>
    private readonly record struct Shell(SFXType Type, bool GuardsDuplicates, float ReturnAt);
}
