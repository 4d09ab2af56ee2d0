/*
 * Checks the editor's status line with a real ProgressBar and MainCursor in a scene that holds
 * little else. The line has two states: a position text rebuilt from MainEditor's project, map and
 * cursor, and a message that replaces it for three seconds and then puts back the text it covered.
 * Tests advance the clock by fixed frames of Dt, so each expectation is a count of frames.
 * MainEditor is static and is reset before and after every test.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Editor;
using HordeRun.Game.Tests.L10n;

namespace HordeRun.Game.Tests.Editor;

public sealed class ProgressBarTests : IDisposable
{
    /// <summary>
    /// Three seconds are exactly 12 frames, and 0.25 has an exact binary form, so adding it up
    /// brings no rounding error at the limit.
    /// </summary>
    private const float Dt = 0.25f;
    private const string NoProjectNoMap = "Проект: [Не загружен] | Уровень: [Не выбран] | Позиция курсора: ";

    private readonly LanguageScope _language = new();
    private readonly EngineHost _host;
    private ProgressBar _bar = null!;
    private MainCursor _cursor = null!;

    public ProgressBarTests()
    {
        MainEditor.Reset();
        _host = new EngineHost(new EngineOptions { Seed = 1 });
        _host.Scenes.Register("Editor", _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            var line = new SceneObject("ProgressBar", canvas.Transform);
            line.AddComponent<RectTransform>();
            var text = line.AddComponent<Text>();
            _bar = line.AddComponent<ProgressBar>();
            _bar.progressBar = text;
            var cursor = new SceneObject("Cursor");
            cursor.Transform.Position = new Vector3(3f, -2.5f, 0f);
            _cursor = cursor.AddComponent<MainCursor>();
        });
        _host.Start("Editor");
    }

    public void Dispose()
    {
        _host.Dispose();
        MainEditor.Reset();
        _language.Dispose();
    }

    private string Line => _bar.progressBar!.text;

    /// <summary>
    /// Project and map are set independently, so each missing part must get its own placeholder
    /// without affecting the other.
    /// </summary>
    [Theory]
    [InlineData(true, true, "Проект: Alpha | Уровень: 7 | Позиция курсора: (3.0, -2.5, 0.0)")]
    [InlineData(true, false, "Проект: Alpha | Уровень: [Не выбран] | Позиция курсора: (3.0, -2.5, 0.0)")]
    [InlineData(false, false, "Проект: [Не загружен] | Уровень: [Не выбран] | Позиция курсора: (3.0, -2.5, 0.0)")]
    [InlineData(false, true, "Проект: [Не загружен] | Уровень: 7 | Позиция курсора: (3.0, -2.5, 0.0)")]
    public void The_position_line_names_project_level_and_cursor_every_frame(bool project, bool map, string expected)
    {
        Assert.Same(_bar, MainEditor.progressBar);
        Assert.Same(_cursor, MainEditor.mainCursor);
        if (project)
            MainEditor.currentProject = new Project("/p") { Name = "Alpha" };
        if (map)
        {
            MainEditor.currentTileMap = new SceneObject("Map").AddComponent<TileMap>();
            MainEditor.currentTileMap.mapName = 7;
        }
        _host.Frame(Dt);
        Assert.Equal(expected, Line);

        // Coordinates are rounded to one decimal: 12.26 gives 12.3, and -0.04 gives -0.0, keeping
        // its sign.
        _cursor.Transform.Position = new Vector3(-0.04f, 12.26f, 1f);
        _host.Frame(Dt);
        Assert.EndsWith("(-0.0, 12.3, 1.0)", Line);

        // Both are changed in place with no call to the bar, which has to read them anew each
        // frame.
        if (project)
            MainEditor.currentProject!.Name = "Beta";
        if (map)
            MainEditor.currentTileMap!.mapName = 8;
        _host.Frame(Dt);
        // The spaces in ": 7 " limit the replacement to the level number. Where a part is absent,
        // its Replace finds nothing and the placeholder stays.
        Assert.Equal(expected.Replace("Alpha", "Beta").Replace(": 7 ", ": 8 ").Replace("(3.0, -2.5, 0.0)", "(-0.0, 12.3, 1.0)"), Line);
        MainEditor.currentProject = project ? null : new Project("/p") { Name = "Gamma" };
        _host.Frame(Dt);
        Assert.StartsWith(project ? "Проект: [Не загружен] |" : "Проект: Gamma |", Line);
    }

    [Fact]
    public void A_cleared_map_counts_as_none()
    {
        var map = new SceneObject("Map").AddComponent<TileMap>();
        MainEditor.currentTileMap = map;
        // The static field still refers to the destroyed map, so the bar must treat a destroyed
        // component like null.
        SceneObject.Destroy(map);
        _host.Frame(Dt);
        _host.Frame(Dt);
        Assert.StartsWith(NoProjectNoMap, Line);
    }

    [Fact]
    public void A_message_shows_for_three_seconds_then_the_position_line_returns()
    {
        // This frame writes the position line that the message will cover and later put back.
        _host.Frame(Dt);
        _bar.ShowMessage("Готово!");
        // 11 frames are 2.75 seconds, so the message still shows; the next frame reaches 3.
        _host.RunFrames(11, Dt);
        Assert.Equal("Готово!", Line);
        Assert.True(_bar.messageShowing);

        _cursor.Transform.Position = new Vector3(1f, 1f, 0f);
        _host.Frame(Dt);
        Assert.False(_bar.messageShowing);
        // The frame that ends the message restores the saved text, with the cursor's old position.
        // Only the following frame builds it from the new one.
        Assert.EndsWith("(3.0, -2.5, 0.0)", Line);
        _host.Frame(Dt);
        Assert.Equal(NoProjectNoMap + "(1.0, 1.0, 0.0)", Line);
    }

    [Fact]
    public void A_second_message_within_three_seconds_shows_its_full_time_then_the_first_for_one_frame()
    {
        _host.Frame(Dt);
        string position = Line;
        _bar.ShowMessage("first");
        _host.RunFrames(4, Dt);
        _bar.ShowMessage("second");
        Assert.Equal("second", Line);

        // The second message starts at 1 second. The first one's time runs out at 3 seconds, the
        // eighth of these frames, and must not cut the second short. The twelfth ends the second
        // and restores what it had covered, "first", for one frame.
        _host.RunFrames(11, Dt);
        Assert.Equal("second", Line);
        Assert.True(_bar.messageShowing);
        _host.Frame(Dt);
        Assert.Equal("first", Line);
        Assert.False(_bar.messageShowing);
        _host.Frame(Dt);
        Assert.Equal(position, Line);
    }

    [Fact]
    public void A_message_sent_every_frame_keeps_the_line_in_message_display()
    {
        _host.Frame(Dt);
        string position = Line;
        var sender = new SceneObject("Shortcut").AddComponent<Sender>();
        sender.Bar = _bar;
        var shown = new List<string>();
        // 40 frames are 10 seconds, more than three times the length of one message.
        for (int frame = 0; frame < 40; frame++)
        {
            _host.Frame(Dt);
            shown.Add(Line);
        }
        // Only the very first message's timer puts back the line it replaced, for the rest of its frame.
        Assert.All(shown, l => Assert.Equal("Проект сохранён!", l));
        Assert.True(_bar.messageShowing);
        SceneObject.Destroy(sender.SceneObject);
        // 14 frames cover the last message's 12 and leave room for the texts it restores before
        // the position line returns.
        _host.RunSeconds(3.5f, Dt);
        Assert.Equal(position, Line);
    }

    /// <summary>
    /// Sends a message on every update, as a shortcut that repeats while held would. Bar is
    /// assigned after the component is added, hence the null check.
    /// </summary>
    private sealed class Sender : Behaviour
    {
        public ProgressBar? Bar;

        protected override void Update() => Bar?.ShowMessage("Проект сохранён!");
    }
}
