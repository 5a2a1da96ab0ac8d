namespace Cloudstair.Engine.UI;

/// <summary>A pressable control: runs <see cref="OnClick"/> when pressed and released over it while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; private set; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
            OnClick.Invoke();
    }

    /// <summary>A copied button keeps the listeners of its template in a list of its own.</summary>
    protected internal override void OnCopied(Component source) => OnClick = ((Button)source).OnClick.Copy();
}
