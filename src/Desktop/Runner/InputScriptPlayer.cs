using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Input;

namespace HordeRun.Desktop.Runner;

/// <summary>
/// Feeds a script's events into a host, the same way in the window and headless. Call
/// <see cref="BeforeFrame"/> before every frame: it applies the events due for that frame.
/// </summary>
public sealed class InputScriptPlayer
{
    // Lines due by frame and lines due by game time, each in due order (file order among equals),
    // so a frame looks only at the lines that are due: playing a script is linear in its length.
    private readonly Queue<ScriptLine> _byFrame;
    private readonly Queue<ScriptLine> _bySeconds;
    private readonly List<ScriptLine> _due = [];
    private readonly List<Action<InputState>> _nextFrame = [];

    public InputScriptPlayer(IEnumerable<ScriptLine> lines)
    {
        var all = lines.ToList();
        _byFrame = new(all.Where(l => l.Frame is not null).OrderBy(l => l.Frame!.Value));
        _bySeconds = new(all.Where(l => l.Frame is null).OrderBy(l => l.Seconds!.Value));
    }

    /// <summary>Raised by a "dump" line, before the frame it is due in.</summary>
    public event Action? DumpRequested;

    public bool Finished => _byFrame.Count == 0 && _bySeconds.Count == 0 && _nextFrame.Count == 0;

    /// <summary>Applies what is due before the host's next frame; a click on a missing object, or on one that does not take clicks, throws.</summary>
    public void BeforeFrame(EngineHost host)
    {
        var input = host.Input;
        foreach (var follow in _nextFrame)
            follow(input);
        _nextFrame.Clear();
        long frame = host.Time.FrameCount + 1;
        double time = host.Time.GameTime;
        _due.Clear();
        while (_byFrame.TryPeek(out var byFrame) && frame >= byFrame.Frame!.Value)
            _due.Add(_byFrame.Dequeue());
        while (_bySeconds.TryPeek(out var bySeconds) && time >= bySeconds.Seconds!.Value - 1e-9)
            _due.Add(_bySeconds.Dequeue());
        _due.Sort((a, b) => a.LineNumber.CompareTo(b.LineNumber));
        foreach (var line in _due)
            Apply(line, host, input);
    }

    private void Apply(ScriptLine line, EngineHost host, InputState input)
    {
        switch (line.Command)
        {
            case ScriptCommand.KeyDown:
                input.FeedKeyDown(Enum.Parse<Key>(line.Text));
                break;
            case ScriptCommand.KeyUp:
                input.FeedKeyUp(Enum.Parse<Key>(line.Text));
                break;
            case ScriptCommand.Press:
                var key = Enum.Parse<Key>(line.Text);
                input.FeedKeyDown(key);
                _nextFrame.Add(i => i.FeedKeyUp(key));
                break;
            case ScriptCommand.Move:
                input.FeedPointer(new Vector2(line.X, line.Y));
                break;
            case ScriptCommand.MoveCanvas:
                input.FeedPointer(ScriptTargets.CanvasToScreen(host, new Vector2(line.X, line.Y)));
                break;
            case ScriptCommand.Down:
                input.FeedButtonDown((int)line.X);
                break;
            case ScriptCommand.Up:
                input.FeedButtonUp((int)line.X);
                break;
            case ScriptCommand.Click:
                var point = ScriptTargets.ClickPointOf(host, line.Text, line.LineNumber);
                input.FeedPointer(point);
                input.FeedButtonDown(0);
                _nextFrame.Add(i => i.FeedButtonUp(0));
                break;
            case ScriptCommand.Wheel:
                input.FeedScroll(line.X);
                break;
            case ScriptCommand.Type:
                input.FeedText(line.Text);
                break;
            case ScriptCommand.Dump:
                DumpRequested?.Invoke();
                break;
            case ScriptCommand.Focus:
                input.FeedFocus(line.X != 0);
                break;
        }
        Log.Info($"Script line {line.LineNumber}: {line.Command} {line.Text}".TrimEnd());
    }
}
