using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>Base of every screen: set-up on the back stack, open, preload hidden, close now or after a delay.</summary>
public abstract class UICanvas : Behaviour
{
    /// <summary>When set, closing destroys the screen, so its next use starts from the template again.</summary>
    public bool IsDestroyOnClose;

    protected RectTransform? m_RectTransform;

    /// <summary>Puts the screen on the back stack with its back action.</summary>
    public virtual void Setup()
    {
        UIManager.Ins.AddBackUI(this);
        UIManager.Ins.PushBackAction(this, () => BackKey());
    }

    public virtual void BackKey() { }

    public virtual void Open() => GameObject.SetActive(true);

    /// <summary>Runs the screen's creation step while keeping it hidden.</summary>
    public virtual void Preload()
    {
        GameObject.SetActive(true);
        GameObject.SetActive(false);
    }

    public virtual void CloseDirectly()
    {
        UIManager.Ins.RemoveBackUI(this);
        GameObject.SetActive(false);
        if (IsDestroyOnClose)
            Destroy(GameObject);
    }

    /// <summary>Closes after a delay of game time; returns at once.</summary>
    public virtual void Close(float delayTime) => Invoke(() => CloseDirectly(), delayTime);

    protected override void Start() => OnInit();

    protected void OnInit() => m_RectTransform = Transform as RectTransform;
}
