namespace Cloudstair.Engine;

/// <summary>A mixer with exposed volume parameters in decibels; sources name the parameter of their group.</summary>
public sealed class AudioMixer
{
    /// <summary>The parameter every group's gain is also scaled by: the player's overall volume.</summary>
    public const string MasterParameter = "MasterVolume";

    private readonly Dictionary<string, float> _parameters = new();

    public bool SetFloat(string name, float decibels)
    {
        _parameters[name] = Math.Clamp(decibels, -80f, 20f);
        return true;
    }

    public bool GetFloat(string name, out float decibels) => _parameters.TryGetValue(name, out decibels);

    /// <summary>Linear gain of a group's parameter times the master gain (1 at 0 dB, 0 at −80 dB or below).</summary>
    public float Gain(string? name) => GroupGain(name) * GroupGain(MasterParameter);

    private float GroupGain(string? name)
    {
        if (name is null || !_parameters.TryGetValue(name, out var db))
            return 1f;
        return db <= -80f ? 0f : MathF.Pow(10f, db / 20f);
    }
}
