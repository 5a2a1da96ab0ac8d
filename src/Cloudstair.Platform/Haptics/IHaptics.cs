namespace Cloudstair.Platform;

/// <summary>The device's haptic feedback: three strengths of a short impact.</summary>
public interface IHaptics
{
    void LightImpact();

    void MediumImpact();

    void HeavyImpact();
}
