using System.Reflection;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;
using Cloudstair.Platform;

namespace Cloudstair.Game;

/// <summary>
/// The settings popup: music, sound and vibration switches, the frame rate, the overall volume, full screen, and a
/// progress reset that asks first. It is preloaded on entering the game scene, so the stored audio and frame-rate
/// settings apply before it opens (the frame rate after the game's own start-up target, which it overrides).
/// </summary>
public sealed class PopupSetting : BasePopup
{
    public const string NoVibrationText = "No device can vibrate";

    public ButtonResizeEffect? btnClose;
    public ButtonOnOff? btnMusic;
    public ButtonOnOff? btnSound;
    public ButtonOnOff? btnVibrate;
    /// <summary>Under the vibration switch while nothing plugged in can vibrate; the switch is still kept for when something is.</summary>
    public Label? txtNoVibration;
    public ButtonResizeEffect? btnFrameRate;
    public Label? txtFrameRate;
    public Label? txtVersion;
    public SettingSlider? sliderVolume;
    public ButtonOnOff? btnFullScreen;
    public ButtonResizeEffect? btnResetProgress;
    public GameObject? resetConfirm;
    public ButtonResizeEffect? btnConfirmReset;
    public ButtonResizeEffect? btnCancelReset;

    /// <summary>
    /// Cuts the build's version at the first '+': for "1.2.0+9f3c" plus is 5, so version[..5] gives
    /// "Version 1.2.0". Without a '+' IndexOf returns -1 and the whole text is kept.
    /// </summary>
    public static string VersionText()
    {
        var version = typeof(PopupSetting).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";
        // The build adds the commit after a '+'; the player is shown the version alone.
        var plus = version.IndexOf('+', StringComparison.Ordinal);
        return "Version " + (plus < 0 ? version : version[..plus]);
    }

    public override void Preload()
    {
        base.Preload();
        btnMusic?.SetState(PlayerSettings.IsOn(ArdoConstants.SETTING_MUSIC), true);
        btnSound?.SetState(PlayerSettings.IsOn(ArdoConstants.SETTING_SOUND), true);
        ApplyMusic(btnMusic?.IsOn ?? true);
        ApplySound(btnSound?.IsOn ?? true);
        var volume = PlayerSettings.Volume();
        AudioManager.Ins.SetMasterVolume(volume);
        var frameRate = PlayerSettings.FrameRate();
        FrameRateChoice.Apply(frameRate);
        Debug.Log("Settings applied: music {0}, sound {1}, volume {2}, frame rate {3}", btnMusic?.IsOn ?? true, btnSound?.IsOn ?? true, volume, FrameRateChoice.Caption(frameRate));
    }

    public override void Open()
    {
        base.Open();
        btnMusic?.SetState(PlayerSettings.IsOn(ArdoConstants.SETTING_MUSIC), true);
        btnSound?.SetState(PlayerSettings.IsOn(ArdoConstants.SETTING_SOUND), true);
        btnVibrate?.SetState(PlayerSettings.IsOn(ArdoConstants.SETTING_VIBRATE), true);
        btnFullScreen?.SetState(Application.FullScreen, false);
        sliderVolume?.SetValue(PlayerSettings.Volume(), false);
        ShowFrameRate(PlayerSettings.FrameRate());
        ShowWhetherAnythingVibrates();
        resetConfirm?.SetActive(false);
        Transform.SetAsLastSibling();
        Mrec.Show();
    }

    public override void CloseDirectly()
    {
        base.CloseDirectly();
        Mrec.Hide();
    }

    public override void BackKey()
    {
        // Back closes one layer at a time: the first press only dismisses the confirmation, the
        // next closes the popup.
        if (resetConfirm is { ActiveSelf: true })
            resetConfirm.SetActive(false);
        else
            CloseDirectly();
    }

    // The window's F11 changes full screen too: the switch follows whatever the window did this frame. A controller
    // can be plugged in or pulled out while the popup is open.
    protected override void LateUpdate()
    {
        if (btnFullScreen is not null && btnFullScreen.IsOn != Application.FullScreen)
            btnFullScreen.SetState(Application.FullScreen, false);
        ShowWhetherAnythingVibrates();
    }

    protected override void Awake()
    {
        btnClose?.AddListener(CloseDirectly);
        btnMusic?.AddListener(OnMusicSwitched);
        btnSound?.AddListener(OnSoundSwitched);
        btnVibrate?.AddListener(() => PlayerSettings.Set(ArdoConstants.SETTING_VIBRATE, btnVibrate.IsOn));
        btnFullScreen?.AddListener(() => Application.FullScreen = btnFullScreen.IsOn);
        btnFrameRate?.AddListener(OnFrameRatePressed);
        sliderVolume?.AddListener(v => AudioManager.Ins.SetMasterVolume(v));
        sliderVolume?.AddReleaseListener(PlayerSettings.SetVolume);
        btnResetProgress?.AddListener(() => resetConfirm?.SetActive(true));
        btnCancelReset?.AddListener(() => resetConfirm?.SetActive(false));
        btnConfirmReset?.AddListener(() => ProgressReset.Run());
        if (txtVersion is not null)
            txtVersion.Text = VersionText();
    }

    private MrecPlacement Mrec => MrecPlacement.Of(this, contentTf);

    private void OnFrameRatePressed()
    {
        var next = FrameRateChoice.Next(PlayerSettings.FrameRate());
        PlayerSettings.SetFrameRate(next);
        FrameRateChoice.Apply(next);
        ShowFrameRate(next);
    }

    private void ShowFrameRate(int choice)
    {
        if (txtFrameRate is not null)
            txtFrameRate.Text = FrameRateChoice.Caption(choice);
    }

    private void ShowWhetherAnythingVibrates()
    {
        var none = !Haptics.Device.CanVibrate;
        if (txtNoVibration is not null && txtNoVibration.GameObject.ActiveSelf != none)
            txtNoVibration.GameObject.SetActive(none);
    }

    private void OnMusicSwitched()
    {
        // The button cannot be null here, because this handler is hooked only through btnMusic
        // itself; the same holds for btnSound in the next handler.
        var on = btnMusic!.IsOn;
        ApplyMusic(on);
        PlayerSettings.Set(ArdoConstants.SETTING_MUSIC, on);
    }

    private void OnSoundSwitched()
    {
        var on = btnSound!.IsOn;
        ApplySound(on);
        PlayerSettings.Set(ArdoConstants.SETTING_SOUND, on);
    }

    private static void ApplyMusic(bool on)
    {
        if (on)
            AudioManager.Ins.UnmuteMusicVolume();
        else
            AudioManager.Ins.MuteMusicVolume();
    }

    private static void ApplySound(bool on)
    {
        if (on)
            AudioManager.Ins.UnmuteSFXVolume();
        else
            AudioManager.Ins.MuteSFXVolume();
    }
}
