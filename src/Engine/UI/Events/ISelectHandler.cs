namespace HordeRun.Engine.UI;

/// <summary>Called when the object became the selected one (keyboard focus).</summary>
public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect(BaseEventData eventData);
}
