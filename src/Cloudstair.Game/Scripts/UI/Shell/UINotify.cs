using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>The one-line notice: sized to its text, fades in, stays, fades out and closes itself.</summary>
public sealed class UINotify : UICanvas
{
    public Label? notifyText;
    public RectTransform? bgRectTf;
    public RectTransform? textRectTf;
    public CanvasGroup? canvasGroup;
    public float widthOffset = 50f;
    public float showTime = 1f;
    public float fadeTime = 0.5f;
    public float textMaxWidth = 1000f;
    public float heightOffset = 50f;

    /// <summary>Shows the text; a notice already showing is replaced and its timeline restarts from the present alpha.</summary>
    public void Notify(string notify)
    {
        if (notifyText is null || bgRectTf is null || canvasGroup is null)
        {
            Debug.LogError("UINotify is missing its text, background or group.");
            return;
        }
        notifyText.Text = notify;
        FitBackground(notifyText, bgRectTf);
        Fade(canvasGroup);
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

    private void Fade(CanvasGroup group)
    {
        Tween.Kill(group);
        Tween.To(() => group.Alpha, a => group.Alpha = a, 1f, fadeTime).SetTarget(group);
        Tween.To(() => group.Alpha, a => group.Alpha = a, 0f, fadeTime).SetDelay(showTime).SetTarget(group)
            .OnComplete(() => Close(0f));
    }
}
