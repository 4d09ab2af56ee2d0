/*
 * Turns a click with button 0 into a call of Clicked, which HouseAdOverlay sets for its card and
 * close control.
 */
using HordeRun.Engine.Core;
using HordeRun.Engine.UI;

namespace HordeRun.Game.Ads.Local;

/// <summary>A clickable part of a house ad.</summary>
internal sealed class HouseAdButton : Behaviour, IPointerClickHandler
{
    public Action? Clicked { get; set; }

    public void OnPointerClick(PointerEventData eventData)
    {
        // Other buttons are ignored, and a null Clicked makes the click do nothing.
        if (eventData.button == 0)
            Clicked?.Invoke();
    }
}
