/*
 * Turns pointer callbacks into text entries such as "a:down", so a test can compare a whole
 * sequence of events with a plain list. Each callback hands its kind to Add, and the event data
 * itself is not read.
 */
using Cloudstair.Engine.UI;

namespace Cloudstair.Engine.Tests.UI;

/// <summary>Writes every pointer event it receives as "name:kind" into a shared log.</summary>
internal sealed class EventRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Settable so that several recorders can append to one list, which keeps the order of events
    /// across elements.
    /// </summary>
    public List<string> Log { get; set; } = new();

    public void OnPointerDown(PointerEventData eventData) => Add("down");
    public void OnPointerUp(PointerEventData eventData) => Add("up");
    public void OnPointerClick(PointerEventData eventData) => Add("click");
    public void OnPointerEnter(PointerEventData eventData) => Add("enter");
    public void OnPointerExit(PointerEventData eventData) => Add("exit");
    public void OnBeginDrag(PointerEventData eventData) => Add("begindrag");
    public void OnDrag(PointerEventData eventData) => Add("drag");
    public void OnEndDrag(PointerEventData eventData) => Add("enddrag");

    private void Add(string kind) => Log.Add($"{Name}:{kind}");
}
