namespace Cloudstair.Game;

/// <summary>Small deterministic sound building blocks (tones, sweeps, noise) rendered into sample buffers.</summary>
public static class ToneSynth
{
    public const int SampleRate = 22050;

    /// <summary>A sine sweep from one frequency to another with a short attack and an exponential decay.</summary>
    public static float[] Sweep(float seconds, float fromHz, float toHz, float volume, float decay)
    {
        var samples = new float[Samples(seconds)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)samples.Length;
            var hz = fromHz + (toHz - fromHz) * t;
            phase += 2 * Math.PI * hz / SampleRate;
            samples[i] = (float)Math.Sin(phase) * Envelope(i, samples.Length, decay) * volume;
        }
        return samples;
    }

    /// <summary>Low-passed noise with a fast decay: thumps and clicks. The seed keeps it identical on every run.</summary>
    public static float[] Noise(float seconds, float volume, float decay, float smoothing, int seed)
    {
        var samples = new float[Samples(seconds)];
        var state = (uint)seed | 1u;
        var filtered = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = state / (float)uint.MaxValue * 2f - 1f;
            filtered += (white - filtered) * smoothing;
            samples[i] = filtered * Envelope(i, samples.Length, decay) * volume;
        }
        return samples;
    }

    /// <summary>Notes one after another, each a short decaying tone (frequency 0 is a rest).</summary>
    public static float[] Melody(float noteSeconds, float volume, params float[] notesHz)
    {
        var parts = notesHz.Select(hz => hz <= 0f ? new float[Samples(noteSeconds)] : Sweep(noteSeconds, hz, hz, volume, 3f));
        return Concat(parts);
    }

    /// <summary>Sums buffers sample by sample (the result is as long as the longest), clamped to -1..1.</summary>
    public static float[] Mix(params float[][] layers)
    {
        var result = new float[layers.Max(l => l.Length)];
        foreach (var layer in layers)
        {
            for (var i = 0; i < layer.Length; i++)
                result[i] += layer[i];
        }
        for (var i = 0; i < result.Length; i++)
            result[i] = Math.Clamp(result[i], -1f, 1f);
        return result;
    }

    public static float[] Concat(IEnumerable<float[]> parts) => parts.SelectMany(p => p).ToArray();

    private static int Samples(float seconds) => Math.Max(1, (int)(seconds * SampleRate));

    private static float Envelope(int i, int length, float decay)
    {
        const int attack = 64;
        var rise = i < attack ? i / (float)attack : 1f;
        return rise * MathF.Exp(-decay * i / length);
    }
}
