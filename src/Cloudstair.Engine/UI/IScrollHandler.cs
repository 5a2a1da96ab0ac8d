namespace Cloudstair.Engine.UI;

/// <summary>Receives the mouse wheel while the mouse is over this object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
