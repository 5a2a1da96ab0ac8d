namespace Cloudstair.Engine.UI;

/// <summary>Receives a press that began on this object (or a child without its own handler).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
