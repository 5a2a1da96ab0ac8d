/*
 * Keeps an on/off flag and its two icons in step, with SetState as the one place that changes
 * them. Clicks, SwitchState and RefreshButton go through it and run the stored action; passing
 * false for invokeAction changes the state silently.
 */
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>An on/off switch: shows its on or off look and runs its action when switched.</summary>
public sealed class ButtonOnOff : Behaviour
{
    public GameObject? iconOn;
    public GameObject? iconOff;
    public Button? btn;

    private bool isOn;
    private Action? onClickAction;

    public bool IsOn => isOn;

    public void AddListener(Action action) => onClickAction = action;

    public void SetState(bool isOn, bool invokeAction)
    {
        // Stored before the action runs, so a listener reading IsOn sees the new state.
        this.isOn = isOn;
        iconOn?.SetActive(isOn);
        iconOff?.SetActive(!isOn);
        if (invokeAction)
            onClickAction?.Invoke();
    }

    public void SwitchState() => SetState(!isOn, true);

    /// <summary>
    /// Forces the switch off and runs the action even when it was already off.
    /// </summary>
    public void RefreshButton() => SetState(false, true);

    protected override void Awake()
    {
        btn ??= GetComponent<Button>();
        btn?.OnClick.AddListener(OnClick);
    }

    private void OnClick()
    {
        AudioManager.Ins.PlaySFX(SFXType.ButtonClick);
        SetState(!isOn, true);
    }
}
