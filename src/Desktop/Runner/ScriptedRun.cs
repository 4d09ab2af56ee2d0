using System.Globalization;
using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;

namespace HordeRun.Desktop.Runner;

/// <summary>
/// The parts of a run that the window and the headless loop share: the input script, the stop
/// conditions, the dumps and the exit code. The caller drives frames and asks <see cref="BeforeFrame"/>
/// and <see cref="AfterFrame"/> around each.
/// </summary>
public sealed class ScriptedRun
{
    private readonly GameSession _session;
    private readonly InputScriptPlayer? _script;
    private readonly string _dumpPath;

    private ScriptedRun(GameSession session, InputScriptPlayer? script)
    {
        _session = session;
        _script = script;
        _dumpPath = session.Options.DumpFile ?? Path.Combine(session.DataFolder, "dumps", "dump.json");
        if (_script is not null)
            _script.DumpRequested += () => WriteDump(FrameDumpPath(session.Host.Time.FrameCount));
    }

    /// <summary>Null with a message (with the line number) when the script cannot be read.</summary>
    public static ScriptedRun? Create(GameSession session, out string error)
    {
        error = "";
        InputScriptPlayer? script = null;
        if (session.Options.InputFile is { } file)
        {
            try
            {
                script = new InputScriptPlayer(InputScript.Load(file));
            }
            catch (InputScriptException e)
            {
                error = $"{file}: {e.Message}";
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = $"{file}: {e.Message}";
                return null;
            }
        }
        return new ScriptedRun(session, script);
    }

    /// <summary>Set when the run should end, with the exit code it ends with.</summary>
    public int? ExitCode { get; private set; }

    public bool HasStopConditions => _session.Options.Until.Count > 0 || _session.Options.Frames is not null;

    /// <summary>Applies the script's input due before the next engine frame; false once the run is over.</summary>
    public bool BeforeFrame()
    {
        if (ExitCode is not null)
            return false;
        try
        {
            _script?.BeforeFrame(_session.Host);
        }
        catch (InputScriptException e)
        {
            Log.Error($"{_session.Options.InputFile}: {e.Message}");
            ExitCode = RunOutcome.BadInput;
        }
        return ExitCode is null;
    }

    public void AfterFrame()
    {
        var host = _session.Host;
        var options = _session.Options;
        if (ExitCode is not null)
            return;
        if (host.QuitRequested)
        {
            ExitCode = RunOutcome.Done;
            return;
        }
        foreach (var condition in options.Until)
        {
            if (condition.IsMet(host))
            {
                Log.Info($"Run stopped: {condition} at frame {host.Time.FrameCount}.");
                ExitCode = RunOutcome.Done;
                return;
            }
        }
        if (options.Frames is { } frames && host.Time.FrameCount >= frames)
        {
            ExitCode = RunOutcome.Done;
            return;
        }
        if (options.Headless && host.Time.FrameCount >= options.MaxFrames)
        {
            bool waited = options.Until.Count > 0;
            Log.Info($"Run stopped at the frame limit ({options.MaxFrames}){(waited ? " before any --until condition was met" : "")}.");
            ExitCode = waited ? RunOutcome.FrameLimit : RunOutcome.Done;
        }
    }

    /// <summary>Writes the exit dump (when asked for) and returns the final exit code.</summary>
    public int Finish()
    {
        var host = _session.Host;
        int code = ExitCode ?? RunOutcome.Done;
        if (_session.Options.Strict && host.CaughtExceptions > 0 && code == RunOutcome.Done)
        {
            Log.Error($"{host.CaughtExceptions} exception(s) were caught during the run (--strict).");
            code = RunOutcome.CaughtException;
        }
        if (_session.Options.DumpFile is not null && !WriteDump(_dumpPath) && code == RunOutcome.Done)
            code = RunOutcome.BadInput;
        return code;
    }

    /// <summary>Writes a dump; a file that cannot be written ends the run with exit code 2.</summary>
    private bool WriteDump(string path)
    {
        try
        {
            StateDump.Write(_session.Host, path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The dump {path} could not be written: {e.Message}");
            ExitCode ??= RunOutcome.BadInput;
            return false;
        }
    }

    private string FrameDumpPath(long frame)
    {
        string dir = Path.GetDirectoryName(Path.GetFullPath(_dumpPath))!;
        string name = Path.GetFileNameWithoutExtension(_dumpPath);
        return Path.Combine(dir, $"{name}.frame{frame.ToString(CultureInfo.InvariantCulture)}.json");
    }
}
