using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.UI;

namespace HordeRun.Game.Shell;

/// <summary>
/// Shows the level's on-screen controls while they are of use: in <see cref="TouchButtonsMode.Auto"/>
/// they fade out after a key or pad press and come back on the next click or touch; the setting can
/// keep them on or off. Hidden controls let clicks through; their handlers are untouched, and a
/// control held when they hide still gets its release.
/// </summary>
public sealed class TouchControls : Behaviour
{
    /// <summary>Seconds (real time) of a full fade.</summary>
    public const float FadeSeconds = 0.25f;

    private readonly List<(Image Image, float Alpha, bool Raycast)> _images = [];

    /// <summary>0 hidden .. 1 shown.</summary>
    public float shown = 1f;

    public bool Wanted => PlayerSettings.Touch switch
    {
        TouchButtonsMode.On => true,
        TouchButtonsMode.Off => false,
        _ => Input.LastDevice == InputDevice.Pointer,
    };

    protected override void Start()
    {
        foreach (var image in SceneObject.GetComponentsInChildren<Image>(includeInactive: true))
            _images.Add((image, image.color.A, image.raycastTarget));
        shown = Wanted ? 1f : 0f;
        Apply();
    }

    protected override void Update()
    {
        float target = Wanted ? 1f : 0f;
        if (shown == target)
            return;
        float step = Time.UnscaledDeltaTime / FadeSeconds;
        shown = target > shown ? Math.Min(target, shown + step) : Math.Max(target, shown - step);
        Apply();
    }

    private void Apply()
    {
        foreach (var (image, alpha, raycast) in _images)
        {
            image.color = image.color with { A = alpha * shown };
            image.raycastTarget = raycast && shown > 0f;
        }
    }
}
