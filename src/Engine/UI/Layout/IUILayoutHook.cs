namespace HordeRun.Engine.UI;

/// <summary>
/// A component that places or sizes things below it (layout groups, scroll views, scroll bars).
/// Called in every UI pass when the walk reaches its object, before the object's children are placed.
/// </summary>
internal interface IUILayoutHook
{
    void BeforeChildren(in UIFrame frame);
}
