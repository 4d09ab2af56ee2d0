/*
 * Builds the demo's canvas and keeps its hop counter up to date. Build lays out the objects
 * through Rect, connects the button and name field to StoredSettings, and attaches a DemoPanel
 * that holds the counter text. The hop count lives only in the settings: DemoHero raises it, the
 * reset button writes zero, and Update reads it back, so neither writer needs to know about the
 * panel.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Storage;
using HordeRun.Engine.UI;

namespace HordeRun.Samples.Demo;

/// <summary>
/// The demo's UI: a panel in the bottom-right corner counting hops, with a button that resets the
/// count, and above it a name field stored as "DemoName" when editing ends.
/// </summary>
internal sealed class DemoPanel : Behaviour
{
    public const string NameKey = "DemoName";

    /// <summary>
    /// Set by Build before the component is attached; while it is null, Update does nothing.
    /// </summary>
    public Text? Counter { get; set; }

    public static void Build()
    {
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent(new Canvas { referenceResolution = new Vector2(1280f, 720f), matchWidthOrHeight = 1f });

        var panel = Rect("Panel", canvasObject.Transform, new Vector2(-20f, 20f), new Vector2(300f, 130f), new Vector2(1f, 0f));
        panel.AddComponent(new Image { color = new Color(0.05f, 0.07f, 0.12f, 0.75f) });
        // The counter covers 18 to 58 units from the panel's top and the button 18 to 62 from its
        // bottom, leaving 10 of the 130 between them.
        var counter = Rect("Counter", panel.Transform, new Vector2(0f, -18f), new Vector2(260f, 40f), new Vector2(0.5f, 1f))
            .AddComponent(new Text { fontSize = 26, alignment = HordeRun.Engine.Typography.TextAnchor.MiddleCenter, color = new Color(1f, 0.95f, 0.8f) });

        var reset = Rect("Reset", panel.Transform, new Vector2(0f, 18f), new Vector2(200f, 44f), new Vector2(0.5f, 0f));
        reset.AddComponent(new Image { color = new Color(0.75f, 0.22f, 0.18f) });
        var button = reset.AddComponent<Button>();
        Rect("Label", reset.Transform, Vector2.Zero, new Vector2(200f, 44f), new Vector2(0.5f, 0.5f))
            .AddComponent(new Text { text = "Сбросить / Reset", fontSize = 20, alignment = HordeRun.Engine.Typography.TextAnchor.MiddleCenter, raycastTarget = false });
        button.onClick.AddListener(() => StoredSettings.SetInt(DemoHero.JumpsKey, 0));

        // The panel ends 20 + 130 = 150 units up, so 170 leaves a gap of 20. Adjust this when the
        // panel's height changes.
        var field = Rect("Name", canvasObject.Transform, new Vector2(-20f, 170f), new Vector2(300f, 40f), new Vector2(1f, 0f));
        field.AddComponent(new Image { color = new Color(0.95f, 0.95f, 0.92f) });
        var fieldText = Rect("Text", field.Transform, Vector2.Zero, new Vector2(284f, 36f), new Vector2(0.5f, 0.5f))
            .AddComponent(new Text { fontSize = 20, alignment = HordeRun.Engine.Typography.TextAnchor.MiddleLeft, color = new Color(0.1f, 0.1f, 0.12f), raycastTarget = false });
        var input = field.AddComponent(new InputField { textComponent = fieldText, characterLimit = 24 });
        // Shows the stored name, or the default when there is none, without raising the field's
        // change notification.
        input.SetTextWithoutNotify(StoredSettings.GetString(NameKey, "Игрок"));
        input.onEndEdit.AddListener(name => StoredSettings.SetString(NameKey, name));

        panel.AddComponent(new DemoPanel { Counter = counter });
    }

    protected override void Update()
    {
        if (Counter is not null)
            Counter.text = $"Прыжков: {StoredSettings.GetInt(DemoHero.JumpsKey)}";
    }

    /// <summary>
    /// Using one point as both anchors and pivot makes the position an offset between matching
    /// points of parent and child: anchor (1, 0) with (-20, 20) puts the child's bottom-right
    /// corner 20 units in from the parent's.
    /// </summary>
    private static SceneObject Rect(string name, Transform parent, Vector2 position, Vector2 size, Vector2 anchor)
    {
        var o = new SceneObject(name, parent);
        var rt = o.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return o;
    }
}
