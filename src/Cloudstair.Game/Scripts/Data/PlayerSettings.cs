using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>The player's settings in the save file: the on/off switches (music, sound, vibration; a missing switch is on), the volume and the frame rate.</summary>
public static class PlayerSettings
{
    public static bool IsOn(string key)
    {
        try
        {
            return SaveFile.Load(key, true);
        }
        catch (SaveTypeMismatchException e)
        {
            // A switch stored in another form reads as its default rather than breaking the caller.
            Debug.LogError("Setting {0} could not be read: {1}", key, e.Message);
            return true;
        }
    }

    public static void Set(string key, bool isOn) => SaveFile.Save(key, isOn);

    /// <summary>The player's overall volume, 0 to 1; full when never set or stored in another form.</summary>
    public static float Volume()
    {
        try
        {
            return Math.Clamp(SaveFile.Load(ArdoConstants.SETTING_VOLUME, 1f), 0f, 1f);
        }
        catch (SaveTypeMismatchException e)
        {
            Debug.LogError("Setting {0} could not be read: {1}", ArdoConstants.SETTING_VOLUME, e.Message);
            return 1f;
        }
    }

    public static void SetVolume(float volume) => SaveFile.Save(ArdoConstants.SETTING_VOLUME, Math.Clamp(volume, 0f, 1f));

    /// <summary>The player's <see cref="FrameRateChoice"/>; waiting for the display when never set or stored as something else.</summary>
    public static int FrameRate()
    {
        try
        {
            var choice = SaveFile.Load(ArdoConstants.SETTING_FRAME_RATE, FrameRateChoice.VSync);
            if (FrameRateChoice.IsKnown(choice))
                return choice;
            Debug.LogWarning("Setting {0} holds {1}, which is not a frame-rate choice; the display's refresh is used.", ArdoConstants.SETTING_FRAME_RATE, choice);
        }
        catch (SaveTypeMismatchException e)
        {
            Debug.LogError("Setting {0} could not be read: {1}", ArdoConstants.SETTING_FRAME_RATE, e.Message);
        }
        return FrameRateChoice.VSync;
    }

    public static void SetFrameRate(int choice) => SaveFile.Save(ArdoConstants.SETTING_FRAME_RATE, choice);
}
