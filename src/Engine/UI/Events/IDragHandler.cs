namespace HordeRun.Engine.UI;

/// <summary>Called when the pointer moved while dragging.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
