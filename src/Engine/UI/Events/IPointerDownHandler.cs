namespace HordeRun.Engine.UI;

/// <summary>Called when a pointer button went down over the object.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
