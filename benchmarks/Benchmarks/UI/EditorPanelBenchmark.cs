/*
 * Measures the frame cost of a large scroll list of UI controls, and separately its two UI passes,
 * its allocations, a control gallery and text wrapping. Run starts a host whose scene is made by
 * Build, which calls AddRow for every row; Child and Label create the sized boxes and texts inside
 * a row. The measurements share one running host and follow one another, so the scene state left
 * by one is the starting point of the next. The gallery gets its own host, so the rows do not add
 * to its cost.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.Typography;
using HordeRun.Engine.UI;
using HordeRun.Samples;

namespace HordeRun.Benchmarks.UI;

/// <summary>
/// Frame cost of a busy editor-like UI: a scroll view listing 200 rows, each a button with a label,
/// two input fields and a toggle (about 1,800 objects), with the pointer moving over it. The frame
/// runs both UI passes (layout + events, layout + draw list); also reports the draw list size, the
/// frame cost of the control gallery panel and the cost of measuring a wrapped paragraph.
/// </summary>
public sealed class EditorPanelBenchmark : IBenchmark
{
    private const int Rows = 200;

    public string Name => "ui-editor-panel";

    public string Description => "UI frame with a 200-row scroll list of controls";

    public IEnumerable<string> Run()
    {
        using var host = new EngineHost(new EngineOptions { Seed = 1 });
        host.Scenes.Register("Bench", _ => Build());
        host.Start("Bench");
        // One untimed frame lets the new scene go through its first update and layout before
        // measuring.
        host.Frame(1f / 60f);
        int frame = 0;
        var ms = Stopwatches.MeanMilliseconds(300, () =>
        {
            // Moves the pointer every frame so that hover handling is part of the cost. x sweeps
            // 300 to 699 and y stays within 200 to 699; frame 100 gives (400, 400), because 700 %
            // 500 is 200.
            host.Input.FeedPointer(new Vector2(300 + frame % 400, 200 + frame * 7 % 500));
            frame++;
            host.Frame(1f / 60f);
        }, warmup: 30);
        // No pointer position is fed in this loop, so the average covers frames with a resting
        // pointer. The integer division drops any fraction of a byte.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            host.Frame(1f / 60f);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 100;
        var ui = host.GetSystem<UISystem>();
        var list = ui.DrawList;
        // These call the passes directly, outside a frame, to split the UI cost from the rest of
        // the frame.
        var layout = Stopwatches.MeanMilliseconds(300, () => ui.CollectTargets(), warmup: 30);
        var draw = Stopwatches.MeanMilliseconds(300, ui.BuildDrawList, warmup: 30);
        // Nine objects per row: the row, the button and its label, two fields with a text each,
        // the toggle and its check mark. Change the factor together with AddRow. The canvas, view
        // and content objects are not counted.
        yield return $"frame: {ms:F3} ms for {Rows} rows ({Rows * 9} UI objects)";
        yield return $"layout + raycast targets: {layout:F3} ms; layout + draw list: {draw:F3} ms";
        yield return $"allocated: {perFrame} bytes per frame with the pointer still";
        yield return $"draw list: {list.Commands.Count} commands";

        using (var galleryHost = new EngineHost(new EngineOptions { Seed = 1 }))
        {
            galleryHost.Scenes.Register("Gallery", _ => UIControlGallery.Build());
            galleryHost.Start("Gallery");
            var gallery = Stopwatches.MeanMilliseconds(300, () => galleryHost.Frame(1f / 60f), warmup: 30);
            yield return $"control gallery panel: {gallery:F3} ms per frame, {galleryHost.GetSystem<UISystem>().DrawList.Commands.Count} draw commands";
        }

        var font = Font.Default;
        const string paragraph = "Зомби идут по городу, и только ты можешь их остановить. Zombies walk the streets and only you can stop them.";
        var measure = Stopwatches.MeanMilliseconds(2000, () => TextLayout.Build(paragraph, font, 18, 240f), warmup: 100);
        yield return $"wrap a {paragraph.Length}-character paragraph at 240 px: {measure * 1000:F1} µs";
    }

    /// <summary>
    /// Nests canvas, scroll view and content, then fills the content with rows. By the sizes set
    /// here the rows need 200 × 40 + 199 × 4 = 8,796 units inside a 900-unit view, so most of them
    /// lie outside it.
    /// </summary>
    private static void Build()
    {
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        var view = new SceneObject("Scroll View", canvasObject.Transform);
        var viewRect = view.AddComponent<RectTransform>();
        viewRect.sizeDelta = new Vector2(900, 900);
        view.AddComponent<Image>();
        var scroll = view.AddComponent<ScrollRect>();
        var content = new SceneObject("Content", view.Transform);
        var contentRect = content.AddComponent<RectTransform>();
        // The anchors span the parent's full width at its top edge. With a zero sizeDelta the
        // width follows the parent, and the height is left to the ContentSizeFitter.
        contentRect.anchorMin = new Vector2(0, 1);
        contentRect.anchorMax = new Vector2(1, 1);
        contentRect.pivot = new Vector2(0.5f, 1);
        contentRect.sizeDelta = Vector2.Zero;
        var group = content.AddComponent<VerticalLayoutGroup>();
        group.spacing = 4;
        content.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        scroll.content = contentRect;
        for (int i = 0; i < Rows; i++)
            AddRow(content.Transform, i);
    }

    /// <summary>
    /// The children take 200 + 2 × 200 + 40 units plus three gaps of 8, 664 in all, which fits the
    /// row's 880.
    /// </summary>
    private static void AddRow(Transform parent, int i)
    {
        var row = new SceneObject("Row" + i, parent);
        row.AddComponent<RectTransform>().sizeDelta = new Vector2(880, 40);
        row.AddComponent<HorizontalLayoutGroup>().spacing = 8;
        var button = Child(row.Transform, "Button", 200);
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        Label(button.Transform, "Point " + i);
        for (int k = 0; k < 2; k++)
        {
            var field = Child(row.Transform, "Field" + k, 200);
            field.AddComponent<Image>();
            var input = field.AddComponent<InputField>();
            // The invariant culture keeps the text the same on every machine: row 3 shows 1.5 and
            // 2.5.
            input.textComponent = Label(field.Transform, (i * 0.5f + k).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        var toggle = Child(row.Transform, "Toggle", 40);
        toggle.AddComponent<Image>();
        toggle.AddComponent<Toggle>().graphic = Child(toggle.Transform, "Check", 30).AddComponent<Image>();
    }

    private static SceneObject Child(Transform parent, string name, float width)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>().sizeDelta = new Vector2(width, 40);
        return o;
    }

    private static Text Label(Transform parent, string value)
    {
        var o = new SceneObject("Text", parent);
        var rt = o.AddComponent<RectTransform>();
        // Anchors at opposite corners with a zero sizeDelta make the text fill its parent.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        var t = o.AddComponent<Text>();
        t.text = value;
        t.fontSize = 18;
        // Keeps the text out of pointer hit testing, so the button or field beneath it receives
        // the events.
        t.raycastTarget = false;
        return t;
    }
}
