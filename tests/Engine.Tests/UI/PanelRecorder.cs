/*
 * Appends one line to its own Journal for each pointer callback, made of the object's Name, a dot
 * and the event, so a test can compare the exact order of delivery, for example "A.down", "A.up",
 * "A.click".
 */
using HordeRun.Engine.Core;
using HordeRun.Engine.UI;

namespace HordeRun.Engine.Tests.UI;

/// <summary>A plain panel handler that writes every pointer event it receives into a journal.</summary>
internal sealed class PanelRecorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
    IPointerUpHandler, IPointerClickHandler
{
    /// <summary>
    /// One list per component and never cleared here, so a test that compares several panels in
    /// sequence must merge their journals itself.
    /// </summary>
    public List<string> Journal { get; } = [];

    public void OnPointerEnter(PointerEventData eventData) => Journal.Add($"{Name}.enter");

    public void OnPointerExit(PointerEventData eventData) => Journal.Add($"{Name}.exit");

    public void OnPointerDown(PointerEventData eventData) => Journal.Add($"{Name}.down");

    public void OnPointerUp(PointerEventData eventData) => Journal.Add($"{Name}.up");

    public void OnPointerClick(PointerEventData eventData) => Journal.Add($"{Name}.click");
}
