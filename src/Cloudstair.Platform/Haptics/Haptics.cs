using Cloudstair.Engine;

namespace Cloudstair.Platform;

/// <summary>The current world's haptics device; silent until a front end plugs in a real one (a gamepad's rumble).</summary>
public static class Haptics
{
    public static IHaptics Device
    {
        get => World.Current.Get<Holder>().Device;
        set => World.Current.Get<Holder>().Device = value;
    }

    private sealed class Holder
    {
        public IHaptics Device = new SilentHaptics();
    }
}
