namespace HordeRun.Engine.UI;

/// <summary>
/// Pointer events of a plain panel as events a scene can bind handlers to (the map viewport's
/// enter, exit and down). Like any handler it takes the events for its object and its children.
/// On an object without a graphic it makes the object's rect take the pointer by itself (an
/// invisible panel); with a graphic, the graphic's raycast target flag decides.
/// </summary>
public sealed class EventTrigger : Core.Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
    IPointerUpHandler, IPointerClickHandler
{
    public UIEvent<PointerEventData> onPointerEnter { get; } = new();

    public UIEvent<PointerEventData> onPointerExit { get; } = new();

    public UIEvent<PointerEventData> onPointerDown { get; } = new();

    public UIEvent<PointerEventData> onPointerUp { get; } = new();

    public UIEvent<PointerEventData> onPointerClick { get; } = new();

    public void OnPointerEnter(PointerEventData eventData) => onPointerEnter.Invoke(eventData);

    public void OnPointerExit(PointerEventData eventData) => onPointerExit.Invoke(eventData);

    public void OnPointerDown(PointerEventData eventData) => onPointerDown.Invoke(eventData);

    public void OnPointerUp(PointerEventData eventData) => onPointerUp.Invoke(eventData);

    public void OnPointerClick(PointerEventData eventData) => onPointerClick.Invoke(eventData);
}
