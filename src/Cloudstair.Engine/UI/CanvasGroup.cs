namespace Cloudstair.Engine.UI;

/// <summary>Fades, locks or hides from pointers a whole subtree at once; nested groups multiply.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1f;

    /// <summary>Buttons and toggles below ignore presses while false.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Nothing below is hit by pointers while false.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
