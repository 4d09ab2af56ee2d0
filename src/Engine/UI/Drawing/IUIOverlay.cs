namespace HordeRun.Engine.UI;

/// <summary>A component that draws over its object's children (an input field's caret and selection).</summary>
internal interface IUIOverlay
{
    void DrawOverlay(UIDrawList list, in UIFrame frame);
}
