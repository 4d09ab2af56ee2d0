using System.Globalization;
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Editor;

/// <summary>
/// The editor's status line: the open project, the open level and the cursor position, or for
/// three seconds a message. Registers itself when created; every editor part reports through
/// <see cref="ShowMessage"/>.
/// </summary>
public sealed class ProgressBar : Behaviour
{
    /// <summary>Seconds a message stays on the line.</summary>
    public const float MessageSeconds = 3f;

    /// <summary>The status line itself; set up with the scene.</summary>
    public Text? progressBar;

    /// <summary>True while a message is on show.</summary>
    public bool messageShowing;

    private int _messages;

    private (Project?, string?, TileMap?, int, Vector3) _shown;

    private string? _line;

    protected override void Awake() => MainEditor.progressBar = this;

    protected override void Update()
    {
        if (!messageShowing)
            ShowCursorPosition();
    }

    /// <summary>
    /// Shows <paramref name="msg"/> for three seconds of game time, then puts back the text the line
    /// had when it arrived, and the next frame writes the position line. A message arriving during
    /// another remembers that one and restarts the three seconds: only the newest message's timer
    /// puts text back, so a message sent every frame stays on the line while it is sent.
    /// </summary>
    public void ShowMessage(string msg)
    {
        string previous = progressBar?.text ?? "";
        int message = ++_messages;
        SetText(msg);
        messageShowing = true;
        Invoke(MessageSeconds, () =>
        {
            if (message != _messages)
                return;
            messageShowing = false;
            SetText(previous);
        });
    }

    /// <summary>Writes the position line: project, level and cursor position. The line is built again
    /// only when one of them changed, not in every frame.</summary>
    public void ShowCursorPosition()
    {
        var project = MainEditor.currentProject;
        var map = MainEditor.currentTileMap is { IsDestroyed: false } open ? open : null;
        var cursor = MainEditor.mainCursor is { IsDestroyed: false } pointer ? pointer.Transform.Position : Vector3.Zero;
        var shown = (project, project?.Name, map, map?.mapName ?? 0, cursor);
        if (_line is null || shown != _shown)
        {
            _shown = shown;
            _line = PositionLine(project, map, cursor);
        }
        SetText(_line);
    }

    /// <summary>"Проект: " name " | Уровень: " number " | Позиция курсора: " (x, y, z) with one decimal
    /// each; "[Не загружен]" without a project and "[Не выбран]" without a map.</summary>
    public static string PositionLine(Project? project, TileMap? map, Vector3 cursor) =>
        Localisation.Format(EditorTextKeys.PositionLine,
            project is null ? Localisation.GetString(EditorTextKeys.NotLoaded) : project.Name,
            map is { IsDestroyed: false } ? map.mapName.ToString(CultureInfo.InvariantCulture) : Localisation.GetString(EditorTextKeys.NotChosen),
            FormatPosition(cursor));

    private static string FormatPosition(Vector3 p) =>
        string.Create(CultureInfo.InvariantCulture, $"({p.X:F1}, {p.Y:F1}, {p.Z:F1})");

    private void SetText(string text)
    {
        if (progressBar is not null)
            progressBar.text = text;
    }
}
