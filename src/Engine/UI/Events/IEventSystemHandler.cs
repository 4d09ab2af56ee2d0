namespace HordeRun.Engine.UI;

/// <summary>
/// A component that takes UI events. The event system sends each event to the first object, from
/// the one under the pointer up through its parents, that has an active, enabled handler for it,
/// and there to every such handler on that object.
/// </summary>
public interface IEventSystemHandler
{
}
