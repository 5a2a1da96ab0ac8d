using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>
/// The one-line notice: sized to its text, fades in, stays, fades out and closes itself. A notice that must
/// be read (saving trouble) stays until the player clicks it; a passing notice shown meanwhile gives way to it again.
/// </summary>
public sealed class UINotify : UICanvas
{
    public const string DismissHint = "(click to close)";

    public Label? notifyText;
    public RectTransform? bgRectTf;
    public RectTransform? textRectTf;
    public CanvasGroup? canvasGroup;
    public float widthOffset = 50f;
    public float showTime = 1f;
    public float fadeTime = 0.5f;
    public float textMaxWidth = 1000f;
    public float heightOffset = 50f;

    /// <summary>Clicking it closes a notice that stays until read.</summary>
    public Button? dismissButton;

    private readonly List<string> _unread = new();

    /// <summary>The texts waiting to be read, oldest first.</summary>
    public IReadOnlyList<string> Unread => _unread;

    /// <summary>Shows the text; a notice already showing is replaced and its timeline restarts from the present alpha.</summary>
    public void Notify(string notify)
    {
        if (Show(notify))
            FadeOutAfter(showTime);
    }

    /// <summary>Shows the text with any others still unread, and keeps it on screen until the player clicks it.</summary>
    public void NotifyUntilRead(string notify)
    {
        if (!_unread.Contains(notify))
            _unread.Add(notify);
        ShowUnread();
    }

    /// <summary>Takes back a text that is no longer true before the player read it (saving works again).</summary>
    public void Withdraw(string notify)
    {
        if (!_unread.Remove(notify))
            return;
        if (_unread.Count > 0)
            ShowUnread();
        else
            Dismiss();
    }

    /// <summary>The player has read the notice: it fades out and closes.</summary>
    public void Dismiss()
    {
        _unread.Clear();
        if (canvasGroup is null)
            return;
        canvasGroup.BlocksRaycasts = false;
        Tween.Kill(canvasGroup);
        FadeOutAfter(0f);
    }

    protected override void Awake()
    {
        if (dismissButton is { } button)
            button.OnClick.AddListener(this, Dismiss);
    }

    private void ShowUnread()
    {
        if (Show(string.Join("\n", _unread) + "\n" + DismissHint) && canvasGroup is not null)
            canvasGroup.BlocksRaycasts = true;
    }

    private bool Show(string text)
    {
        if (notifyText is null || bgRectTf is null || canvasGroup is null)
        {
            Debug.LogError("UINotify is missing its text, background or group.");
            return false;
        }
        notifyText.Text = text;
        FitBackground(notifyText, bgRectTf);
        // A passing notice never takes a press meant for the HUD under it.
        canvasGroup.BlocksRaycasts = false;
        Tween.Kill(canvasGroup);
        var group = canvasGroup;
        Tween.To(() => group.Alpha, a => group.Alpha = a, 1f, fadeTime).SetTarget(group);
        return true;
    }

    private void FitBackground(Label text, RectTransform background)
    {
        var width = text.PreferredWidth;
        if (width > textMaxWidth)
        {
            text.Wrap = true;
            textRectTf?.SetWidth(textMaxWidth);
            width = textMaxWidth;
        }
        background.SetWidth(width + widthOffset);
        background.SetHeight(text.PreferredHeight + heightOffset);
    }

    private void FadeOutAfter(float delay)
    {
        if (canvasGroup is not { } group)
            return;
        Tween.To(() => group.Alpha, a => group.Alpha = a, 0f, fadeTime).SetDelay(delay).SetTarget(group).OnComplete(AfterFadeOut);
    }

    private void AfterFadeOut()
    {
        if (_unread.Count > 0)
            ShowUnread();
        else
            Close(0f);
    }
}
