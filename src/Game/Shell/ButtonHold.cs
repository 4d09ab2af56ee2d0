using HordeRun.Engine.Core;
using HordeRun.Engine.UI;

namespace HordeRun.Game.Shell;

/// <summary>A press-and-hold flag for a control: held from pointer down to pointer up.</summary>
public sealed class ButtonHold : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public bool isHeld;

    public void OnPointerDown(PointerEventData eventData) => isHeld = true;

    public void OnPointerUp(PointerEventData eventData) => isHeld = false;
}
