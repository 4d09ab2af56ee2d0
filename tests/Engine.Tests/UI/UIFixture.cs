using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Device;
using HordeRun.Engine.UI;

namespace HordeRun.Engine.Tests.UI;

/// <summary>
/// A host on a 1280×720 screen with one canvas whose reference resolution is the screen, so one
/// canvas unit is one pixel and rects can be checked by hand.
/// </summary>
internal sealed class UIFixture : IDisposable
{
    public UIFixture(Action<UIFixture>? build = null)
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        Host = TestHost.Create(_ =>
        {
            CanvasObject = new SceneObject("Canvas");
            Canvas = CanvasObject.AddComponent<Canvas>();
            Canvas.referenceResolution = new Vector2(1280, 720);
            build?.Invoke(this);
        });
    }

    public EngineHost Host { get; }

    public SceneObject CanvasObject { get; private set; } = null!;

    public Canvas Canvas { get; private set; } = null!;

    public UISystem UI => Host.GetSystem<UISystem>();

    public IReadOnlyList<UIDrawCommand> Commands => UI.DrawList.Commands;

    /// <summary>A child with a rect: anchored at the given point of its parent, pivot at its centre.</summary>
    public static SceneObject Rect(string name, Transform parent, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var o = new SceneObject(name, parent);
        var rt = o.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = anchor ?? new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return o;
    }

    public static T Add<T>(Transform parent, string name, Vector2 position, Vector2 size) where T : Component, new() =>
        Rect(name, parent, position, size).AddComponent<T>();

    public void Frame() => Host.Frame(1f / 60f);

    public void Dispose()
    {
        Host.Dispose();
        Screen.Width = 1280;
        Screen.Height = 720;
    }
}
