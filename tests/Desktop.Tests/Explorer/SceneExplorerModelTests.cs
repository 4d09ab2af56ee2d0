/*
 * Tests the scene explorer's model and its field reader against the demo scene, without opening a
 * window. Each test starts its own host with a fixed seed, advances it by hand and then looks at
 * rows, details or field values. The model shows what its last Refresh collected, so the tests
 * refresh after frames have run. One test runs the same scripted input with and without inspection
 * to show that looking leaves the game state alone.
 */
using System.Text;
using System.Text.Json;
using HordeRun.Desktop.Explorer;
using HordeRun.Desktop.Runner;
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Samples.Demo;

namespace HordeRun.Desktop.Tests.Explorer;

public sealed class SceneExplorerModelTests
{
    private static EngineHost Demo()
    {
        var host = new EngineHost(new EngineOptions { Seed = 3 });
        DemoScene.Register(host);
        host.Start(DemoScene.Name);
        return host;
    }

    [Fact]
    public void Lists_the_tree_depth_first_and_details_the_selected_object_live()
    {
        using var host = Demo();
        var model = new SceneExplorerModel();
        model.Refresh(host);

        Assert.Equal(("Main Camera", 0), (model.Rows[0].Object.Name, model.Rows[0].Depth));
        int ground = model.Rows.ToList().FindIndex(r => r.Object.Name == "Ground");
        // The first tile directly follows its parent, one level deeper, which is what depth-first
        // order means for the row list.
        Assert.Equal(("Tile -14,0", 1), (model.Rows[ground + 1].Object.Name, model.Rows[ground + 1].Depth));
        Assert.Contains(model.Rows, r => r.Object.Name == "Label" && r.Depth == 3);

        model.SelectRow(model.Rows.ToList().FindIndex(r => r.Object.Name == "Hero"));
        // The key stays down for all 30 frames, so the position expected below is one the hero
        // reached by moving, after being selected.
        host.Input.FeedKeyDown(Key.D);
        host.RunFrames(30);
        model.Refresh(host);
        var details = model.Details();
        Assert.Equal("Hero", details[0]);
        Assert.Contains("position (-2.5, -0.5, 0)", details);
        Assert.Contains("DemoHero:", details);
        Assert.Contains("    Speed = 3", details);

        // A step far past the top is clamped to row 0 instead of leaving the list or wrapping
        // round.
        model.Move(-1000);
        Assert.Equal(0, model.SelectedIndex);
        model.Move(1);
        Assert.Equal("Sky", model.Selected!.Name);
        // Removing the selected object must not leave the selection on it: after a frame and a
        // refresh it rests on the row above, the camera.
        SceneObject.Destroy(model.Selected);
        host.Frame(1f / 60f);
        model.Refresh(host);
        Assert.Equal("Main Camera", model.Selected!.Name);
    }

    [Fact]
    public void Looking_at_every_object_every_frame_changes_nothing_in_the_run()
    {
        // Plays 120 frames with D pressed at frame 10 and Space at frame 50, then returns the
        // state dump as text. The flag decides only whether the model reads each object after each
        // frame, so a difference between two results comes from the reading.
        string Run(bool inspect)
        {
            using var host = Demo();
            var model = new SceneExplorerModel();
            for (int frame = 1; frame <= 120; frame++)
            {
                if (frame == 10)
                    host.Input.FeedKeyDown(Key.D);
                if (frame == 50)
                    host.Input.FeedKeyDown(Key.Space);
                host.Frame(1f / 60f);
                if (!inspect)
                    continue;
                model.Refresh(host);
                for (int i = 0; i < model.Rows.Count; i++)
                {
                    model.SelectRow(i);
                    // The result is discarded because only a side effect of building it could
                    // matter here.
                    _ = model.Details();
                }
            }
            using var stream = new MemoryStream();
            // The writer has its own using block so that its buffered text reaches the stream
            // before the bytes are taken.
            using (var json = new Utf8JsonWriter(stream))
                StateDump.Write(host, json);
            var text = Encoding.UTF8.GetString(stream.ToArray());
            // Cuts the dump off where its log begins, so log lines take no part in the comparison.
            return text[..text.IndexOf("\"log\"", StringComparison.Ordinal)];
        }

        Assert.Equal(Run(inspect: false), Run(inspect: true));
        // Guards the comparison above against passing on dumps that lack the demo's own state.
        Assert.Contains("\"DemoJumps\"", Run(inspect: false));
    }

    /// <summary>
    /// Carries one field for each kind of reference the reader has to describe: a transform, a
    /// scene object, a component, a destroyed object and null.
    /// </summary>
    private sealed class Pointers : Behaviour
    {
        public Transform? target;
        public SceneObject? other;
        public HordeRun.Engine.Rendering.SpriteRenderer? look;
        public SceneObject? gone;
        public SceneObject? none;
    }

    [Fact]
    public void Fields_pointing_at_scene_objects_show_their_paths_and_assets_their_names()
    {
        using var host = Demo();
        var hero = SceneObject.Find("Hero")!;
        var gone = new SceneObject("Gone");
        var pointers = new SceneObject("Pointers").AddComponent(new Pointers
        {
            target = SceneObject.Find("Ground/Tile -14,0")!.Transform,
            other = hero,
            look = hero.GetComponent<HordeRun.Engine.Rendering.SpriteRenderer>(),
            gone = gone,
            none = null,
        });
        // Destroyed only after the field was set, so the field still holds a C# reference and must
        // read differently from the null one.
        SceneObject.Destroy(gone);
        host.Frame(1f / 60f);

        var fields = ComponentFields.Read(pointers).ToDictionary(f => f.Name, f => f.Value);
        Assert.Equal("Ground/Tile -14,0", fields["target"]);
        Assert.Equal("Hero", fields["other"]);
        // A component is shown as its object's path with the type in brackets, unlike a transform,
        // which shows the path alone.
        Assert.Equal("Hero (SpriteRenderer)", fields["look"]);
        Assert.Equal("(destroyed)", fields["gone"]);
        Assert.Null(fields["none"]);
        var sprite = ComponentFields.Read(hero.GetComponent<HordeRun.Engine.Rendering.SpriteRenderer>()!).ToDictionary(f => f.Name, f => f.Value);
        Assert.Equal("hero", sprite["Sprite"]);
    }
}
