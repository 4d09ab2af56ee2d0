using HordeRun.Engine.Core;

namespace HordeRun.Engine.UI;

/// <summary>What every UI event carries: the event system that sent it.</summary>
public class BaseEventData
{
    internal BaseEventData(EventSystem eventSystem) => this.eventSystem = eventSystem;

    public EventSystem eventSystem { get; }

    public SceneObject? selectedObject => eventSystem.currentSelectedGameObject;
}
