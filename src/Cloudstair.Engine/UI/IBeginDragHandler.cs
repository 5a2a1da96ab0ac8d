namespace Cloudstair.Engine.UI;

/// <summary>Told when a press that began on this object has moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
