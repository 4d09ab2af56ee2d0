using HordeRun.Engine.Core;
using HordeRun.Engine.UI;

namespace HordeRun.Game.Editor.Help;

/// <summary>On a button: the name and shortcut the tooltip box shows after the pointer rests on it.</summary>
public sealed class Tooltip : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public string text = "";

    /// <summary>Gives <paramref name="target"/> a tooltip.</summary>
    public static void Add(SceneObject target, string text) => target.AddComponent<Tooltip>().text = text;

    public void OnPointerEnter(PointerEventData eventData) => TooltipBox.current?.Hover(this);

    public void OnPointerExit(PointerEventData eventData) => TooltipBox.current?.Leave(this);

    protected override void OnDisable() => TooltipBox.current?.Leave(this);
}
