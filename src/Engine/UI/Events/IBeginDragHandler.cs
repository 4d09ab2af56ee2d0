namespace HordeRun.Engine.UI;

/// <summary>Called when the pointer moved past the drag threshold with the button held after pressing on the object.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
