/*
 * Connects the settings controls to the stored player settings, the audio manager and the window.
 * Preload puts the stored music, sound and volume into effect, while Open only brings the controls
 * in line with the current values. Awake hooks the listeners, through which a player's change is
 * applied and, except for full screen, stored. The reset button only shows a confirmation panel;
 * confirming there runs ProgressReset.
 */
using System.Reflection;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>
/// The settings popup: music, sound and vibration switches, the overall volume, full screen, and a progress reset
/// that asks first. It is preloaded on entering the game scene, so the stored audio settings apply before it opens.
/// </summary>
public sealed class PopupSetting : BasePopup
{
    public ButtonResizeEffect? btnClose;
    public ButtonOnOff? btnMusic;
    public ButtonOnOff? btnSound;
    public ButtonOnOff? btnVibrate;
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
        // Applied by a direct call, after the switch has taken the stored state, because IsOn is
        // what gets read. A switch that is not assigned counts as on.
        ApplyMusic(btnMusic?.IsOn ?? true);
        ApplySound(btnSound?.IsOn ?? true);
        var volume = PlayerSettings.Volume();
        AudioManager.Ins.SetMasterVolume(volume);
        Debug.Log("Settings applied: music {0}, sound {1}, volume {2}", btnMusic?.IsOn ?? true, btnSound?.IsOn ?? true, volume);
    }

    public override void Open()
    {
        base.Open();
        btnMusic?.SetState(PlayerSettings.IsOn(ArdoConstants.SETTING_MUSIC), true);
        btnSound?.SetState(PlayerSettings.IsOn(ArdoConstants.SETTING_SOUND), true);
        btnVibrate?.SetState(PlayerSettings.IsOn(ArdoConstants.SETTING_VIBRATE), true);
        btnFullScreen?.SetState(Application.FullScreen, false);
        // Passing false moves the fill and knob without running the slider's listener, so showing
        // the stored volume does not set it again.
        sliderVolume?.SetValue(PlayerSettings.Volume(), false);
        // A confirmation left showing when the popup was last closed must not be waiting at the
        // next opening.
        resetConfirm?.SetActive(false);
        Transform.SetAsLastSibling();
        // Paired with HideMrec in CloseDirectly, so every way of closing has to go through that
        // method.
        CustomAdsManager.Ins.ShowMrec();
    }

    public override void CloseDirectly()
    {
        base.CloseDirectly();
        CustomAdsManager.Ins.HideMrec();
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

    // The window's F11 changes full screen too: the switch follows whatever the window did this frame.
    protected override void LateUpdate()
    {
        // Compared first, so SetState runs only in a frame where the two differ, not in every
        // frame.
        if (btnFullScreen is not null && btnFullScreen.IsOn != Application.FullScreen)
            btnFullScreen.SetState(Application.FullScreen, false);
    }

    protected override void Awake()
    {
        btnClose?.AddListener(CloseDirectly);
        btnMusic?.AddListener(OnMusicSwitched);
        btnSound?.AddListener(OnSoundSwitched);
        // Vibration is only stored here; unlike music and sound it has nothing to apply at once.
        btnVibrate?.AddListener(() => PlayerSettings.Set(ArdoConstants.SETTING_VIBRATE, btnVibrate.IsOn));
        btnFullScreen?.AddListener(() => Application.FullScreen = btnFullScreen.IsOn);
        // A drag changes the audible volume at each move, but the setting is written only by the
        // release listener below.
        sliderVolume?.AddListener(v => AudioManager.Ins.SetMasterVolume(v));
        sliderVolume?.AddReleaseListener(PlayerSettings.SetVolume);
        btnResetProgress?.AddListener(() => resetConfirm?.SetActive(true));
        btnCancelReset?.AddListener(() => resetConfirm?.SetActive(false));
        // The result can be ignored: on failure Run shows its own notice, and on success it loads
        // the loading scene.
        btnConfirmReset?.AddListener(() => ProgressReset.Run());
        if (txtVersion is not null)
            txtVersion.Text = VersionText();
        CustomAdsManager.Ins.ChangeMrecPosition();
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
