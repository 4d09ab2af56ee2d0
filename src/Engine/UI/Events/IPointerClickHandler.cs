namespace HordeRun.Engine.UI;

/// <summary>Called when the button went down and came up over the object without a drag in between.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
