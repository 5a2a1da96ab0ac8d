using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>The game's sounds, synthesised in code: one clip for every effect and a looping gameplay tune.</summary>
public static class GameAudioClips
{
    /// <summary>
    /// Starts synthesising this world's clips on a worker thread (they are plain arithmetic and touch no game state),
    /// so the scene that asks for them, frames later, finds them made.
    /// </summary>
    public static void Prepare()
    {
        var made = World.Current.Get<Made>();
        made.Clips ??= Task.Run(() => (CreateBgm(), CreateSfx()));
    }

    /// <summary>
    /// This world's clips, made once: every game scene's audio manager plays the same ones (in maps of its own), so
    /// a trip between worlds makes and loads no sound again.
    /// </summary>
    public static (Dictionary<BGMType, AudioClip> Bgm, Dictionary<SFXType, AudioClip> Sfx) OfWorld()
    {
        Prepare();
        var (bgm, sfx) = World.Current.Get<Made>().Clips!.Result;
        return (new(bgm), new(sfx));
    }

    public static Dictionary<SFXType, AudioClip> CreateSfx() => new()
    {
        [SFXType.ButtonClick] = Clip("ButtonClick", ToneSynth.Mix(ToneSynth.Sweep(0.06f, 1400f, 900f, 0.5f, 6f), ToneSynth.Noise(0.03f, 0.2f, 8f, 0.6f, 11))),
        [SFXType.OpenPopup] = Clip("OpenPopup", ToneSynth.Sweep(0.18f, 420f, 880f, 0.45f, 3f)),
        [SFXType.Yahoo1] = Clip("Yahoo1", ToneSynth.Concat(new[] { ToneSynth.Sweep(0.15f, 520f, 780f, 0.5f, 1f), ToneSynth.Sweep(0.3f, 780f, 1040f, 0.5f, 2.5f) })),
        [SFXType.Yahoo2] = Clip("Yahoo2", ToneSynth.Concat(new[] { ToneSynth.Sweep(0.12f, 660f, 990f, 0.5f, 1f), ToneSynth.Sweep(0.12f, 880f, 660f, 0.5f, 1f), ToneSynth.Sweep(0.25f, 990f, 1320f, 0.5f, 2.5f) })),
        [SFXType.CoinSpawn] = Clip("CoinSpawn", ToneSynth.Melody(0.07f, 0.4f, 988f, 1319f, 1568f)),
        [SFXType.CoinCollect] = Clip("CoinCollect", ToneSynth.Mix(ToneSynth.Sweep(0.12f, 1760f, 1760f, 0.35f, 5f), ToneSynth.Sweep(0.12f, 2637f, 2637f, 0.2f, 6f))),
        // A rising fanfare for the summit's trophy.
        [SFXType.Summit] = Clip("Summit", ToneSynth.Concat(new[] { ToneSynth.Melody(0.09f, 0.4f, 523.25f, 659.25f, 783.99f), ToneSynth.Sweep(0.4f, 1046.5f, 1046.5f, 0.45f, 2f) })),
        [SFXType.CharacterLanding] = Clip("CharacterLanding", ToneSynth.Mix(ToneSynth.Sweep(0.25f, 140f, 45f, 0.7f, 5f), ToneSynth.Noise(0.2f, 0.5f, 7f, 0.08f, 29))),
    };

    public static Dictionary<BGMType, AudioClip> CreateBgm() => new()
    {
        [BGMType.Gameplay] = Clip("Gameplay", GameplayTune()),
    };

    /// <summary>Eight bars of a bright arpeggio over a bass line, made to loop seamlessly.</summary>
    private static float[] GameplayTune()
    {
        float[][] chords =
        {
            new[] { 261.63f, 329.63f, 392f, 523.25f },
            new[] { 220f, 261.63f, 329.63f, 440f },
            new[] { 174.61f, 220f, 261.63f, 349.23f },
            new[] { 196f, 246.94f, 293.66f, 392f },
        };
        var bars = chords.Concat(chords).Select(Bar);
        return ToneSynth.Concat(bars);
    }

    private static float[] Bar(float[] chord)
    {
        var arpeggio = ToneSynth.Melody(0.125f, 0.22f, chord.Concat(chord.Reverse()).ToArray());
        var bass = ToneSynth.Concat(new[] { ToneSynth.Sweep(0.5f, chord[0] / 2f, chord[0] / 2f, 0.3f, 2f), ToneSynth.Sweep(0.5f, chord[0] / 2f, chord[0] / 2f, 0.3f, 2f) });
        return ToneSynth.Mix(arpeggio, bass);
    }

    private static AudioClip Clip(string name, float[] samples) => new(name, samples, ToneSynth.SampleRate);

    private sealed class Made
    {
        public Task<(Dictionary<BGMType, AudioClip> Bgm, Dictionary<SFXType, AudioClip> Sfx)>? Clips;
    }
}
