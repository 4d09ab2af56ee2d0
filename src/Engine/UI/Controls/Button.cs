namespace HordeRun.Engine.UI;

/// <summary>A push button: a primary click on it while it is interactable raises <see cref="onClick"/> once.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == 0 && IsInteractable())
            onClick.Invoke();
    }
}
