namespace Cloudstair.Engine.UI;

/// <summary>Receives each movement of a drag after it began; a drag target takes the press from any button under it.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
