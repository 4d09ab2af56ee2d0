namespace HordeRun.Engine.UI;

/// <summary>Called when the button that went down over the object came up (wherever the pointer is).</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
