namespace Cloudstair.Engine.UI;

/// <summary>Receives every movement of a press that began on this object, from the first pixel (joysticks, touch areas).</summary>
public interface IPointerMoveHandler
{
    void OnPointerMove(PointerEventData eventData);
}
