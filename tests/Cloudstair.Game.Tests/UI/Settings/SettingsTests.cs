/*
 * Checks that the settings popup shows, applies and stores the player's choices, and that they
 * survive both a restart and a progress reset. Tests click the popup's controls in a GameWorld,
 * then compare PlayerSettings with what the choice acts on: the audio mixer, the window or the
 * frame pacing. A restart is played by disposing one world and building another on the same data
 * folder, which the test itself creates and deletes.
 */
using Cloudstair.Engine;
using Cloudstair.Engine.UI;
using Cloudstair.Platform;

namespace Cloudstair.Game.Tests;

public class SettingsTests
{
    /// <summary>
    /// Goes through the HUD's settings button, so the HUD must be open; GetUI then returns the
    /// popup which that click opened.
    /// </summary>
    private static PopupSetting OpenSettings(GameWorld world)
    {
        world.Host.Click(UIManager.Ins.GetUI<UIGameplay>().btnSetting!);
        return UIManager.Ins.GetUI<PopupSetting>();
    }

    /// <summary>
    /// NaN stands for a parameter the mixer doesn't know; it equals none of the expected levels, so
    /// a wrong name fails the test.
    /// </summary>
    private static float Decibels(string parameter) => AudioManager.Ins.Mixer.GetFloat(parameter, out var db) ? db : float.NaN;

    [Fact]
    public void FreshInstall_ShowsEverySwitchOn_AndTheVersion()
    {
        using var world = new GameWorld();
        var settings = OpenSettings(world);

        Assert.True(settings.btnMusic!.IsOn && settings.btnSound!.IsOn && settings.btnVibrate!.IsOn);
        Assert.False(settings.btnFullScreen!.IsOn);
        Assert.Equal(1f, settings.sliderVolume!.Value);
        Assert.StartsWith("Version ", settings.txtVersion!.Text, StringComparison.Ordinal);
        // A plus sign would begin the build metadata of a version, which players are not meant to
        // see here.
        Assert.DoesNotContain("+", settings.txtVersion.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Settings_AreStored_AndApplyAtTheNextStartBeforeThePopupIsOpened()
    {
        var folder = GameWorld.NewFolder();
        try
        {
            // The inner block disposes the first world before the second one opens the same
            // folder.
            using (var world = new GameWorld(folder))
            {
                var settings = OpenSettings(world);
                world.Host.Click(settings.btnMusic!);
                world.Host.Click(settings.btnVibrate!);
                var track = settings.sliderVolume!.track!;
                var rect = track.ScreenRect;
                // A click at a quarter of the track's width sets the volume to about 0.25. The
                // 0.02 tolerance in the checks allows for the slider's geometry.
                world.Host.Click(new System.Numerics.Vector2(rect.X + rect.Width * 0.25f, rect.Y + rect.Height / 2f));

                Assert.False(PlayerSettings.IsOn(ArdoConstants.SETTING_MUSIC));
                Assert.False(PlayerSettings.IsOn(ArdoConstants.SETTING_VIBRATE));
                Assert.True(PlayerSettings.IsOn(ArdoConstants.SETTING_SOUND));
                Assert.Equal(0.25f, PlayerSettings.Volume(), 0.02f);
                // Switching music off puts its mixer parameter at -80 dB.
                Assert.Equal(-80f, Decibels(AudioManager.MIXER_BGM));
            }

            // Declared inside the try, so this world is disposed before the finally block deletes
            // its folder.
            using var restarted = new GameWorld(folder);
            Assert.False(UIManager.Ins.IsOpened<PopupSetting>());
            Assert.Equal(-80f, Decibels(AudioManager.MIXER_BGM));
            Assert.Equal(0f, Decibels(AudioManager.MIXER_SFX));
            // The sound parameter stays at 0 dB because its switch is on; the volume of 0.25 shows
            // only in the resulting gain.
            Assert.Equal(0.25f, AudioManager.Ins.Mixer.Gain(AudioManager.MIXER_SFX), 0.02f);
            var settingsAgain = OpenSettings(restarted);
            Assert.False(settingsAgain.btnMusic!.IsOn);
            Assert.False(settingsAgain.btnVibrate!.IsOn);
            Assert.Equal(0.25f, settingsAgain.sliderVolume!.Value, 0.02f);
        }
        finally
        {
            GameWorld.DeleteFolder(folder);
        }
    }

    [Fact]
    public void FullScreenSwitch_AsksTheWindowForTheOtherMode_AndFollowsTheWindowsOwnChange()
    {
        using var world = new GameWorld();
        var settings = OpenSettings(world);

        world.Host.Click(settings.btnFullScreen!);
        Assert.True(Application.FullScreen);

        // F11 in the window: the switch follows.
        world.Host.World.Application.FullScreen = false;
        // The popup picks up the window's state during a frame, so the switch is not checked
        // before one has run.
        world.Frame();
        Assert.False(settings.btnFullScreen!.IsOn);
    }

    [Fact]
    public void ResetProgress_AsksFirst_ThenStartsOverKeepingTheOldSaveAndTheSettings()
    {
        using var world = new GameWorld();
        // On top of the starting 50 this makes 5,050 coins, shown as 5.05K. The amount is the same
        // after the purchase below, so the first rider costs nothing.
        DataManager.Ins.AddCoin(5000, true);
        RiderManager.Ins.PurchaseRider(RiderManager.Ins.GetAllRidersInOrder()[0].Name);
        var settings = OpenSettings(world);
        // Turns sound off, away from its default, so that finding it off after the reset proves
        // the settings were kept.
        world.Host.Click(settings.btnSound!);

        world.Host.Click(settings.btnResetProgress!);
        Assert.True(settings.resetConfirm!.ActiveSelf);
        world.Host.Click(settings.btnCancelReset!);
        Assert.False(settings.resetConfirm.ActiveSelf);
        // Opening the question and cancelling it must leave the progress untouched.
        Assert.Equal("5.05K", DataManager.Ins.GetCurrentCoin().ToString());

        world.Host.Click(settings.btnResetProgress!);
        world.Host.Click(settings.btnConfirmReset!);
        // Confirming leads back to the game scene over some frames, so the test waits up to 6
        // seconds for it and then runs one more frame before reading the new state.
        Assert.True(world.RunUntil(() => world.ActiveScene == GameSceneBuilder.SceneName, timeout: 6f));
        world.Frame();

        Assert.Equal("50", DataManager.Ins.GetCurrentCoin().ToString());
        Assert.Null(RiderManager.Ins.GetEquippedRider());
        Assert.False(PlayerSettings.IsOn(ArdoConstants.SETTING_SOUND));
        // The reset leaves the old save beside the new one, under the save's name with a numbered
        // suffix.
        var kept = Path.Combine(world.DataPath, SaveStore.FileName + ".before-reset-1");
        Assert.True(File.Exists(kept));
        Assert.Empty(world.Log.Errors);
        // The copy is the save as it was: opened on its own, it still holds the coins.
        var copyFolder = Path.Combine(world.DataPath, "kept");
        // SaveStore.Open takes a folder and looks for its fixed file name there, so the copy gets
        // a folder of its own, apart from the world's current save.
        Directory.CreateDirectory(copyFolder);
        File.Copy(kept, Path.Combine(copyFolder, SaveStore.FileName));
        using var copy = SaveStore.Open(copyFolder);
        Assert.Equal("5.05K", BigCurrency.Deserialize(copy.Load<string>(ArdoConstants.PLAYER_DATA_COIN_BIG)).ToString());
    }

    [Fact]
    public void FrameRate_StepsThroughTheChoices_AppliesEach_AndOverridesTheGamesOwnTargetAtTheNextStart()
    {
        var folder = GameWorld.NewFolder();
        try
        {
            using (var world = new GameWorld(folder))
            {
                var settings = OpenSettings(world);
                Assert.Equal(("VSYNC", 1, 60), (settings.txtFrameRate!.Text, Application.VSyncCount, Application.TargetFrameRate));
                var seen = new List<(string, int, int)>();
                // One click per choice goes round the whole cycle, so the last entry is the
                // starting choice, VSYNC, again.
                for (var i = 0; i < FrameRateChoice.All.Count; i++)
                {
                    world.Host.Click(settings.btnFrameRate!);
                    seen.Add((settings.txtFrameRate.Text, Application.VSyncCount, Application.TargetFrameRate));
                }
                // Back on vsync the cap last chosen stays as the target: the refresh paces the frames, not it.
                Assert.Equal([("30 FPS", 0, 30), ("60 FPS", 0, 60), ("120 FPS", 0, 120), ("NO LIMIT", 0, -1), ("VSYNC", 1, -1)], seen);
                // Three more clicks from VSYNC pass 30 and 60 and stop at 120, which differs from
                // the 60 a fresh start uses.
                for (var i = 0; i < 3; i++)
                    world.Host.Click(settings.btnFrameRate!);
                Assert.Equal(120, PlayerSettings.FrameRate());
            }

            using var restarted = new GameWorld(folder);
            // The game's start-up asks for 60; the player's stored choice is applied after it, before the popup opens.
            Assert.False(UIManager.Ins.IsOpened<PopupSetting>());
            Assert.Equal((0, 120), (Application.VSyncCount, Application.TargetFrameRate));
            Assert.Equal("120 FPS", OpenSettings(restarted).txtFrameRate!.Text);
        }
        finally
        {
            GameWorld.DeleteFolder(folder);
        }
    }

    /// <summary>
    /// Covers a number that is not among the choices and a value of the wrong type. Both must read
    /// as vsync and leave a log line naming the setting's key.
    /// </summary>
    [Theory]
    [InlineData(45)]
    [InlineData("fast")]
    public void AStoredFrameRateThatIsNoChoice_ReadsAsVSync(object stored)
    {
        using var game = new TestGame();
        // The stored value arrives as object; the branch gives Save its real type, so the file
        // holds a number or a text as intended.
        if (stored is int n)
            SaveFile.Save(ArdoConstants.SETTING_FRAME_RATE, n);
        else
            SaveFile.Save(ArdoConstants.SETTING_FRAME_RATE, (string)stored);

        Assert.Equal(FrameRateChoice.VSync, PlayerSettings.FrameRate());
        Assert.Contains(game.Log.Lines, l => l.Message.Contains(ArdoConstants.SETTING_FRAME_RATE, StringComparison.Ordinal));
    }

    /// <summary>
    /// A device whose ability to vibrate can be switched during a test, as if a controller were
    /// plugged in or pulled out; its impacts do nothing.
    /// </summary>
    private sealed class PluggableHaptics : IHaptics
    {
        public bool CanVibrate { get; set; }
        public void LightImpact() { }
        public void MediumImpact() { }
        public void HeavyImpact() { }
    }

    [Fact]
    public void VibrationRow_SaysWhenNothingCanVibrate_AndFollowsAControllerPluggedInWhileOpen()
    {
        using var world = new GameWorld();
        var settings = OpenSettings(world);
        Assert.True(settings.txtNoVibration!.GameObject.ActiveSelf);
        Assert.Equal("No device can vibrate", settings.txtNoVibration.Text);

        var pad = new PluggableHaptics { CanVibrate = true };
        // Swapped in while the popup is already open, so the hint can only vanish if the popup
        // checks the device again during the next frame.
        Haptics.Device = pad;
        world.Frame();
        Assert.False(settings.txtNoVibration.GameObject.ActiveSelf);

        pad.CanVibrate = false;
        world.Frame();
        Assert.True(settings.txtNoVibration.GameObject.ActiveSelf);
        // Losing the device brings the hint back but must not change the player's own setting.
        Assert.True(settings.btnVibrate!.IsOn);
    }
}
