using HordeRun.Engine.Core;
using HordeRun.Engine.UI;

namespace HordeRun.Game.Scenes;

/// <summary>Binds a control's pointer down and up to two handlers (the on-screen hold buttons).</summary>
public sealed class PointerRelay : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Action? down;
    public Action? up;

    public void OnPointerDown(PointerEventData eventData) => down?.Invoke();

    public void OnPointerUp(PointerEventData eventData) => up?.Invoke();
}
