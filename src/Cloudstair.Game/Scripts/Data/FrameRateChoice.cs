using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>The frame rates a player can choose: wait for the display's refresh, a fixed cap, or no limit.</summary>
public static class FrameRateChoice
{
    public const int VSync = 0;
    public const int NoLimit = -1;

    /// <summary>In the order the settings button steps through them.</summary>
    public static readonly IReadOnlyList<int> All = [VSync, 30, 60, 120, NoLimit];

    public static bool IsKnown(int choice) => All.Contains(choice);

    public static int Next(int choice) => All[(IndexOf(choice) + 1) % All.Count];

    public static string Caption(int choice) => choice switch
    {
        VSync => "VSYNC",
        NoLimit => "NO LIMIT",
        _ => choice + " FPS",
    };

    /// <summary>
    /// Sets the engine's pacing. Waiting for the display leaves the game's own target as it is (the host then paces by
    /// the refresh); a cap or no limit (-1, "as fast as it can") becomes the target itself.
    /// </summary>
    public static void Apply(int choice)
    {
        Application.VSyncCount = choice == VSync ? 1 : 0;
        if (choice != VSync)
            Application.TargetFrameRate = choice;
    }

    private static int IndexOf(int choice)
    {
        for (var i = 0; i < All.Count; i++)
        {
            if (All[i] == choice)
                return i;
        }
        return 0;
    }
}
