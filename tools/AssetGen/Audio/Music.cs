/*
 * Renders the songs and passes them to the asset sink as Ogg Vorbis. Write handles one song at a
 * time: Sequencer.Render makes the samples, WavFile wraps them as stereo, and Encode runs oggenc
 * on the file. The encoder works from paths, so both stages pass through a temporary folder. An
 * encoder failure throws and ends the run before the remaining songs.
 */
using System.Diagnostics;
using HordeRun.AssetGen.Output;

namespace HordeRun.AssetGen.Audio;

/// <summary>
/// The menu theme and one level theme per world, written as content/music/&lt;name&gt;.ogg. Encoding
/// uses the Vorbis command-line encoder (oggenc) with a fixed stream serial so output is repeatable;
/// only this tool needs it, never the game.
/// </summary>
internal static class Music
{
    public static readonly Song[] Songs =
    [
        new("menu_theme", 92, 26, 57, [0, 5, 3, 4], Wave.Triangle, 0f, false, 1400, 101),
        new("world1_theme", 118, 34, 57, [0, 0, 5, 6, 3, 3, 4, 4], Wave.Square, 1.2f, false, 1800, 202),
        new("world2_theme", 128, 34, 52, [0, 0, 1, 0, 5, 5, 6, 4], Wave.Saw, 2.2f, true, 1200, 303),
        new("world3_theme", 140, 38, 50, [0, 6, 5, 6, 0, 3, 4, 4], Wave.Saw, 2.8f, true, 2200, 404),
    ];

    public static void Write(AssetSink sink)
    {
        // The process id keeps runs going on at the same time out of each other's folder.
        string temp = Path.Combine(Path.GetTempPath(), "hr-music-" + Environment.ProcessId);
        Directory.CreateDirectory(temp);
        try
        {
            foreach (var song in Songs)
            {
                string wav = Path.Combine(temp, song.Name + ".wav"), ogg = Path.Combine(temp, song.Name + ".ogg");
                File.WriteAllBytes(wav, WavFile.Encode(Sequencer.Render(song), Sequencer.Rate, channels: 2));
                Encode(wav, ogg);
                sink.Write($"music/{song.Name}.ogg", File.ReadAllBytes(ogg));
            }
        }
        finally
        {
            // Runs after a failed encode too, so no large WAV files stay behind.
            Directory.Delete(temp, recursive: true);
        }
    }

    private static void Encode(string wav, string ogg)
    {
        var start = new ProcessStartInfo("oggenc") { RedirectStandardError = true, RedirectStandardOutput = true };
        // Passing arguments one by one lets paths contain spaces without quoting.
        foreach (string a in new[] { "--quiet", "--quality", "3", "--serial", "1", "--discard-comments", "-o", ogg, wav })
            start.ArgumentList.Add(a);
        using var p = Process.Start(start) ?? throw new InvalidOperationException("oggenc did not start (install vorbis-tools)");
        // Read before waiting, because an encoder blocked on a full error pipe would never exit.
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
            throw new InvalidOperationException($"oggenc failed ({p.ExitCode}): {err}");
    }
}
