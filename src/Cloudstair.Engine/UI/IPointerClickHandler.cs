namespace Cloudstair.Engine.UI;

/// <summary>Receives a press and release that both happened over this object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
