namespace Cloudstair.Engine.UI;

/// <summary>Sizes its rectangle to what its layout group or label needs (list content, notices).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public bool FitWidth { get; set; }

    public bool FitHeight { get; set; } = true;

    /// <summary>Applies the preferred size now (the UI system also does this every frame).</summary>
    public void Fit()
    {
        var rt = (RectTransform)Transform;
        var group = GetComponent<LayoutGroup>();
        var label = GetComponent<Label>();
        if (group is null && label is null)
            return;
        var size = rt.Size;
        if (FitWidth)
            size.X = group?.PreferredSize.X ?? label!.PreferredWidth;
        if (FitHeight)
            size.Y = group?.PreferredSize.Y ?? label!.PreferredHeight;
        rt.Size = size;
    }
}
