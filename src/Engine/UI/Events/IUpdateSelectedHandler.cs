namespace HordeRun.Engine.UI;

/// <summary>Called when once a frame while the object is selected, after the pointer events.</summary>
public interface IUpdateSelectedHandler : IEventSystemHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
