namespace HordeRun.Engine.UI;

/// <summary>Called when the button came up after a drag.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
