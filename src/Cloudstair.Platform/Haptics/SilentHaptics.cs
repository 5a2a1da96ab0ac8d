namespace Cloudstair.Platform;

/// <summary>Haptics for a machine without a vibration device: every impact does nothing.</summary>
public sealed class SilentHaptics : IHaptics
{
    public bool CanVibrate => false;

    public void LightImpact() { }

    public void MediumImpact() { }

    public void HeavyImpact() { }
}
