namespace Cloudstair.Platform;

/// <summary>The device's haptic feedback: three strengths of a short impact.</summary>
public interface IHaptics
{
    /// <summary>Whether an impact can be felt now (a front end's rumble needs its controller plugged in).</summary>
    bool CanVibrate => true;

    void LightImpact();

    void MediumImpact();

    void HeavyImpact();
}
