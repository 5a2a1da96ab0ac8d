using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>The player's on/off switches in the save file (music, sound, vibration); a missing switch is on.</summary>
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
}
