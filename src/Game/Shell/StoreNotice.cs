using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Storage;
using HordeRun.Engine.UI;
using HordeRun.Game.L10n;
using HordeRun.Game.Scenes;

namespace HordeRun.Game.Shell;

/// <summary>
/// Tells the player, once a run, when progress is not being saved: as soon as the stored settings
/// report a problem (a read-only data folder, another running copy, a full disk), a bar across the
/// top of the screen says so and why, in the player's language, for <see cref="ShowSeconds"/> of
/// real time (it also shows while the game is paused). Kept across scene loads; it never blocks
/// the pointer.
/// </summary>
public sealed class StoreNotice : Behaviour
{
    public const string ObjectName = "StoreNotice";

    public const float ShowSeconds = 8f;

    /// <summary>Above the game's canvases, below full-screen ads.</summary>
    private const int SortingOrder = 29000;

    private static StoreNotice? _current;

    public Text? Message;

    private bool _shown;
    private float _secondsLeft;

    /// <summary>Makes the notice for the running host when it has none yet (call at every scene load).</summary>
    public static void Ensure()
    {
        if (_current is { IsDestroyed: false } && _current.SceneObject.Scene == EngineHost.Current.Scenes.Persistent)
            return;
        var canvas = UiFactory.Canvas(ObjectName, SortingOrder);
        SceneObject.DontDestroyOnLoad(canvas.SceneObject);
        var bar = UiFactory.Rect("Bar", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(1240f, 56f));
        var back = bar.AddComponent<Image>();
        back.color = new Color(0.55f, 0.1f, 0.08f, 0.92f);
        back.raycastTarget = false;
        _current = canvas.SceneObject.AddComponent<StoreNotice>();
        _current.Message = UiFactory.Label("Text", bar.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1200f, 50f), "", 22);
        _current.Message.color = Color.White;
        bar.SetActive(false);
    }

    /// <summary>The sentence for a problem, in the current language.</summary>
    public static string TextOf(StoreProblem problem) => Localisation.GetString(problem switch
    {
        StoreProblem.ReadOnly => TextKeys.StoreReadOnly,
        StoreProblem.InUse => TextKeys.StoreInUse,
        _ => TextKeys.StoreFailed,
    });

    protected override void Update()
    {
        if (Message is null)
            return;
        var bar = Message.Transform.Parent!.SceneObject;
        if (!_shown && EngineHost.Current.Settings.Problem is var problem and not StoreProblem.None)
        {
            _shown = true;
            _secondsLeft = ShowSeconds;
            Message.text = TextOf(problem);
            bar.SetActive(true);
            return;
        }
        if (_secondsLeft <= 0f)
            return;
        _secondsLeft -= Time.UnscaledDeltaTime;
        if (_secondsLeft <= 0f)
            bar.SetActive(false);
    }
}
