/*
 * Checks that the scene's lists, tag entries, component sets and physics boxes stay right when one
 * parent has very many children. Fill lays out the cells as a grid under a parent, and the tests
 * then destroy, reorder or move them and read each kind of bookkeeping back. Destroy needs a frame
 * to take effect, while DestroyImmediate does not, so the tests differ in when they may look. The
 * last test counts placement computations instead of measuring time, which keeps its result
 * independent of the machine.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Physics;
using HordeRun.Engine.Rendering;

namespace HordeRun.Engine.Tests.Core;

/// <summary>Scene bookkeeping with a parent of many children: what a destroy leaves behind, and what a move costs.</summary>
public sealed class LargeTreeTests
{
    private const int Count = 100_000;
    private static readonly Sprite Square = Sprite.Create(Texture2D.Solid(1, 1, 255, 255, 255), 1f);

    /// <summary>
    /// Cell i sits at column i % 500 and row i / 500, so cell 1234 is at (234, 2). The cells go on
    /// layer 10, which the raycasts below use as their only layer.
    /// </summary>
    private static List<SceneObject> Fill(Transform parent, int count, string tag)
    {
        var cells = new List<SceneObject>(count);
        for (int i = 0; i < count; i++)
        {
            var cell = new SceneObject("c" + i, parent) { Tag = tag, Layer = 10 };
            cell.Transform.LocalPosition = new Vector3(i % 500, i / 500, 0f);
            cell.AddComponent<SpriteRenderer>().Sprite = Square;
            cell.AddComponent<BoxCollider>().size = new Vector3(1f, 1f, 0.2f);
            cells.Add(cell);
        }
        return cells;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Destroying_a_hundred_thousand_objects_leaves_no_object_tag_entry_renderer_or_box_behind(bool wholeSubtree)
    {
        using var host = TestHost.Create();
        // Shares the tag and the collider type with the cells, so the checks also show that the
        // cleanup removes the right entries and not all of them.
        var keep = new SceneObject("keep") { Tag = "Cell" };
        keep.AddComponent<BoxCollider>();
        var root = new SceneObject("map");
        var cells = Fill(root.Transform, Count, "Cell");
        var scene = host.Scenes.ActiveScene;
        // The two extra objects are keep and map.
        Assert.Equal(Count + 2, scene.Objects.Count);

        if (wholeSubtree)
            SceneObject.Destroy(root);
        else
            cells.ForEach(SceneObject.Destroy);
        // Destroy only marks the objects; the end of this frame removes them.
        host.Frame(1f / 60f);

        Assert.All(cells, c => Assert.True(c.IsDestroyed));
        Assert.Equal(wholeSubtree ? ["keep"] : ["keep", "map"], scene.Objects.Select(o => o.Name));
        Assert.Equal(wholeSubtree ? ["keep"] : ["keep", "map"], scene.RootObjects.Select(o => o.Name));
        Assert.Equal([keep], SceneObject.FindAllWithTag("Cell"));
        Assert.Equal(1, scene.TagCount("Cell"));
        if (!wholeSubtree)
            Assert.Equal(0, root.Transform.ChildCount);
        Assert.Equal(0, host.Set<SpriteRenderer>().Count);
        Assert.Equal(0, host.Index<SpriteRenderer>().Count);
        Assert.Equal([keep.GetComponent<BoxCollider>()!], host.Set<BoxCollider>().Items);
        Assert.Equal(1, host.Index<BoxCollider>().Count);
        // The ray runs through (10, 10), the place of cell 10 * 500 + 10 = 5010, so a box left
        // behind in physics would be hit.
        Assert.False(HordeRun.Engine.Physics.Physics.Raycast(new Ray(new Vector3(10f, 10f, -5f), Vector3.UnitZ), out _, float.PositiveInfinity, 1 << 10));
    }

    [Fact]
    public void Destroying_a_hundred_thousand_children_at_once_newest_first_leaves_the_parent_and_the_scene_clean()
    {
        using var host = TestHost.Create();
        var root = new SceneObject("map");
        var cells = Fill(root.Transform, Count, "Cell");
        var after = new SceneObject("after", root.Transform);

        // Takes the odd indices from 99,999 down, then the even ones from 99,998 down. The first
        // pass leaves a gap beside every remaining cell, and the second empties a list already
        // full of gaps.
        for (int i = cells.Count - 1; i >= 0; i -= 2)
            SceneObject.DestroyImmediate(cells[i]);
        for (int i = cells.Count - 2; i >= 0; i -= 2)
            SceneObject.DestroyImmediate(cells[i]);

        Assert.All(cells, c => Assert.True(c.IsDestroyed));
        Assert.Equal(["map", "after"], host.Scenes.ActiveScene.Objects.Select(o => o.Name));
        Assert.Equal([after.Transform], root.Transform.Children);
        // It was the last child, behind all the cells, so its index has to fall to 0.
        Assert.Equal(0, after.Transform.SiblingIndex);
        Assert.Empty(SceneObject.FindAllWithTag("Cell"));
        // Counts cannot be negative, so a sum of zero means both are zero.
        Assert.Equal(0, host.Set<SpriteRenderer>().Count + host.Index<SpriteRenderer>().Count);
        Assert.Equal(0, host.Set<BoxCollider>().Count + host.Index<BoxCollider>().Count);
        host.Frame(1f / 60f);
        Assert.False(HordeRun.Engine.Physics.Physics.Raycast(new Ray(new Vector3(10f, 10f, -5f), Vector3.UnitZ), out _, float.PositiveInfinity, 1 << 10));
    }

    [Fact]
    public void Children_removed_out_of_order_keep_the_order_of_the_rest()
    {
        using var host = TestHost.Create();
        var root = new SceneObject("root");
        var cells = Enumerable.Range(0, 10).Select(i => new SceneObject("c" + i, root.Transform)).ToList();
        foreach (int i in new[] { 7, 0, 3 })
            SceneObject.Destroy(cells[i]);
        // Leaves the parent while the three destroys are still pending, so one frame has to settle
        // both kinds of removal.
        cells[9].Transform.SetParent(null);
        host.Frame(1f / 60f);
        cells[5].Transform.SiblingIndex = 0;
        cells[1].Tag = "Moved";

        // The frame leaves c1, c2, c4, c5, c6, c8; moving c5 to index 0 puts it in front and
        // shifts c1, c2 and c4 up by one, which gives c4 index 3.
        Assert.Equal(["c5", "c1", "c2", "c4", "c6", "c8"], root.Transform.Children.Select(t => t.SceneObject.Name));
        Assert.Equal(3, cells[4].Transform.SiblingIndex);
        Assert.Equal(["root", "c9"], host.Scenes.ActiveScene.RootObjects.Select(o => o.Name));
        // The scene's own list stays in creation order: neither the new sibling index of c5 nor
        // the new parent of c9 moves them here.
        Assert.Equal(["root", "c1", "c2", "c4", "c5", "c6", "c8", "c9"], host.Scenes.ActiveScene.Objects.Select(o => o.Name));
        Assert.Equal([cells[1]], SceneObject.FindAllWithTag("Moved"));
    }

    [Fact]
    public void Moving_a_parent_of_many_computes_only_the_placements_that_are_read()
    {
        using var host = TestHost.Create();
        var root = new SceneObject("map");
        var cells = Fill(root.Transform, Count, SceneObject.Untagged);
        // Computes one placement before the moves, so the last check can show that an already
        // computed value is not returned stale.
        _ = cells[0].Transform.Position;
        long before = Transform.WorldComputations;

        for (int step = 1; step <= 10; step++)
            root.Transform.Position = new Vector3(step, -step, 0f);
        var read = cells[1234].Transform.Position;

        // Ten moves and one read may cost two computations, one for the parent and one for the
        // cell. The counter is static, hence the difference.
        Assert.True(Transform.WorldComputations - before <= 2, $"{Transform.WorldComputations - before} placements computed");
        // Local (234, 2) plus the parent's last position (10, -10) gives (244, -8).
        Assert.Equal(new Vector3(1234 % 500 + 10, 1234 / 500 - 10, 0f), read);
        Assert.Equal(new Vector3(10f, -10f, 0f), cells[0].Transform.Position);
    }
}
