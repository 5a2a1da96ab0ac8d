namespace Cloudstair.Engine.UI;

/// <summary>Told when a drag this object received ends.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
