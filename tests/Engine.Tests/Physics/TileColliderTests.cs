/*
 * Checks TileCollider2D, which turns a set of unit cells into merged collision shapes, from the
 * outside: boxes slide, fall and jump on the cells, and queries and rays probe their surfaces.
 * Tiles and Row build the maps; a cell (x, y) is centred on that point, so row 0 has its top at y
 * = 0.5. Several tests change cells and query at once, with no step between, so the shapes must be
 * brought up to date on demand. The movement tests set velocities by hand and check positions step
 * by step, because a catch on a seam could otherwise go unnoticed.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;

namespace HordeRun.Engine.Tests.Physics;

public sealed class TileColliderTests
{
    private static TileCollider2D Tiles(IEnumerable<TileCell> cells, string tag = "tile")
    {
        var o = new SceneObject("Tiles") { Tag = tag };
        var tiles = o.AddComponent<TileCollider2D>();
        tiles.SetCells(cells);
        return tiles;
    }

    /// <summary>
    /// Both ends are included, so Row(0, 49, 0) gives 50 cells.
    /// </summary>
    private static IEnumerable<TileCell> Row(int x0, int x1, int y, float friction = Collider2D.DefaultFriction, bool oneWay = false) =>
        Enumerable.Range(x0, x1 - x0 + 1).Select(x => new TileCell(x, y, friction, oneWay));

    [Theory]
    [InlineData(0f)]
    [InlineData(0.4f)]
    public void A_box_slid_along_fifty_solid_cells_at_constant_speed_never_stops_or_bounces_on_a_seam(float boxFriction)
    {
        using var host = TestHost.Create();
        // Friction changes along the row, with cells 0, 3, 6 and so on frictionless, so the box
        // also crosses seams between unlike cells.
        var cells = Row(0, 49, 0).Select((c, i) => c with { Friction = i % 3 == 0 ? 0f : 0.4f });
        Tiles(cells);
        // The box's half height of 0.45 on the top at 0.5 gives a resting centre of 0.95, where it
        // starts.
        var box = PhysicsScene.DynamicBox("box", new Vector2(1, 0.95f), new Vector2(0.9f, 0.9f));
        box.GetComponent<BoxCollider2D>()!.friction = boxFriction;
        host.Steps(20);
        float restY = box.Transform.Position.Y;
        float lastX = box.Transform.Position.X;
        int steps = 0;
        // The cap of 1000 keeps a stuck box from looping forever; the checks on each step are what
        // fail in that case.
        while (box.Transform.Position.X < 47f && steps++ < 1000)
        {
            // Only X is renewed, to undo friction. Y is kept, so an upward kick from a seam stays
            // visible in the velocity and height checks.
            box.velocity = new Vector2(5f, box.velocity.Y);
            host.Steps(1);
            float x = box.Transform.Position.X;
            // Speed 5 for 0.02 s is 0.1 per step; the lower bound leaves room for one step's
            // friction.
            Assert.InRange(x - lastX, 0.095f, 0.101f);
            Assert.InRange(box.Transform.Position.Y, restY - 0.01f, restY + 0.01f);
            Assert.InRange(box.velocity.Y, -0.2f, 0.2f);
            lastX = x;
        }
        // The way from 1 to 47 at about 0.1 a step takes some 460 steps.
        Assert.True(steps > 400);
    }

    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(15f, -1f)]
    public void A_box_crosses_between_solid_and_one_way_cells_at_one_height_without_catching(float startX, float direction)
    {
        using var host = TestHost.Create();
        // The two kinds of cell meet at x = 9.5. About 15 units of travel take the box over that
        // border from either side.
        Tiles(Row(0, 9, 0).Concat(Row(10, 19, 0, oneWay: true)));
        var box = PhysicsScene.DynamicBox("box", new Vector2(startX, 0.95f), new Vector2(0.9f, 0.9f));
        host.Steps(20);
        float restY = box.Transform.Position.Y;
        for (int i = 0; i < 150; i++)
        {
            float x = box.Transform.Position.X;
            box.velocity = new Vector2(5f * direction, box.velocity.Y);
            host.Steps(1);
            Assert.InRange(MathF.Abs(box.Transform.Position.X - x), 0.095f, 0.101f);
            Assert.InRange(box.Transform.Position.Y, restY - 0.01f, restY + 0.01f);
        }
    }

    [Fact]
    public void A_box_coasting_on_frictionless_cells_keeps_its_speed_across_every_seam()
    {
        using var host = TestHost.Create();
        Tiles(Row(0, 49, 0, friction: 0f).Concat(Row(0, 49, -1, friction: 0f)));
        var box = PhysicsScene.DynamicBox("box", new Vector2(1, 0.95f), new Vector2(0.9f, 0.9f));
        box.GetComponent<BoxCollider2D>()!.friction = 0f;
        host.Steps(20);
        box.velocity = new Vector2(8f, 0f);
        // 250 steps are 5 seconds, so speed 8 covers 40 units and ends near x = 41, before the row
        // ends at 49.5.
        host.Steps(250);
        Assert.Equal(8f, box.velocity.X, 2);
        Assert.True(box.Transform.Position.X > 40f);
    }

    [Fact]
    public void A_slippery_cell_lets_a_box_slide_further_than_a_normal_one()
    {
        using var host = TestHost.Create();
        // Both halves form one floor with the change at x = 19.5. The rough box stops long before
        // it, and the slick one starts beyond it.
        Tiles(Row(0, 19, 0).Concat(Row(20, 39, 0, friction: 0f)));
        var rough = PhysicsScene.DynamicBox("rough", new Vector2(2, 0.95f), new Vector2(0.9f, 0.9f));
        var slick = PhysicsScene.DynamicBox("slick", new Vector2(22, 0.95f), new Vector2(0.9f, 0.9f));
        host.Steps(10);
        rough.velocity = new Vector2(3, 0);
        slick.velocity = new Vector2(3, 0);
        host.Steps(100);
        Assert.InRange(rough.Transform.Position.X - 2f, 0.8f, 1.5f);
        // The slick box keeps its own default friction, so zero on the cell alone must be enough
        // to cancel it.
        Assert.Equal(3f, slick.velocity.X, 2);
    }

    [Fact]
    public void A_one_way_row_lets_a_body_jump_up_through_and_holds_it_from_above()
    {
        using var host = TestHost.Create();
        var tiles = Tiles(Row(-3, 3, 0, oneWay: true));
        var log = tiles.SceneObject.AddComponent<ContactLog>();
        var box = PhysicsScene.DynamicBox("jumper", new Vector2(0, -2f), new Vector2(0.8f, 0.8f));
        // Fast enough to carry the jumper from below the row to above it, after which it falls
        // back.
        box.velocity = new Vector2(0, 9f);
        float top = float.MinValue;
        for (int i = 0; i < 150; i++)
        {
            host.Steps(1);
            top = MathF.Max(top, box.Transform.Position.Y);
        }
        Assert.True(top > 1.5f);
        // It rests at 0.5 + 0.4 = 0.9.
        Assert.InRange(box.Transform.Position.Y, 0.88f, 0.92f);
        // The landing is the only collision reported; the way up through the row must not count as
        // one.
        Assert.Equal(1, log.Count("hit"));
    }

    [Fact]
    public void Triggers_and_queries_see_the_whole_area_of_the_cells()
    {
        using var host = TestHost.Create();
        // The 10 by 10 block covers -0.5 to 9.5 on both axes.
        var block = Enumerable.Range(0, 10).SelectMany(y => Row(0, 9, y)).ToList();
        var tiles = Tiles(block);
        Assert.Same(tiles, Physics2D.OverlapCircle(new Vector2(5, 5), 0.1f));
        // This is the corner where four cells meet, which must not be a gap.
        Assert.Same(tiles, Physics2D.OverlapPoint(new Vector2(4.5f, 4.5f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(10, 5)));
        var ray = Physics2D.Raycast(new Vector2(5, 20), -Vector2.UnitY);
        // From y = 20 down to the top at 9.5 is 10.5.
        Assert.Equal(10.5f, ray.distance, 3);
        Assert.Equal(1f, ray.normal.Y, 3);

        var sensor = new SceneObject("sensor");
        sensor.Transform.Position = new Vector3(-3, 5, 0);
        var rb = sensor.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0f;
        rb.velocity = new Vector2(5, 0);
        var area = sensor.AddComponent<BoxCollider2D>();
        area.isTrigger = true;
        area.size = new Vector2(0.5f, 0.5f);
        var log = sensor.AddComponent<ContactLog>();
        // The sensor touches the block from x = -0.75 to 9.75, which at speed 5 takes 2.1 s or
        // about 105 steps. One enter and one exit show that the seams inside do not restart the
        // contact.
        host.Steps(200);
        Assert.Equal(1, log.Count("enter"));
        Assert.Equal(1, log.Count("exit"));
        Assert.True(log.Count("stay") > 100);
    }

    /// <summary>Cell (0, 0) of a shape: x of a ray cast down and the surface it meets; a point inside and a point outside.</summary>
    public static TheoryData<TileShape, float, float, Vector2, Vector2> ShapeSurfaces => new()
    {
        { TileShape.Full, 0.2f, 0.5f, new Vector2(0f, -0.3f), new Vector2(0f, 0.6f) },
        { TileShape.TopHalf, 0.2f, 0.5f, new Vector2(0.3f, 0.25f), new Vector2(0.3f, -0.25f) },
        { TileShape.SlopeUp, 0.25f, 0.25f, new Vector2(0.3f, -0.2f), new Vector2(-0.3f, 0.2f) },
        { TileShape.SlopeUp, -0.25f, -0.25f, new Vector2(0.4f, 0.3f), new Vector2(-0.4f, -0.3f) },
        { TileShape.SlopeDown, 0.25f, -0.25f, new Vector2(-0.3f, -0.2f), new Vector2(0.3f, 0.2f) },
        { TileShape.SlopeDown, -0.25f, 0.25f, new Vector2(-0.4f, 0.3f), new Vector2(0.4f, -0.3f) },
    };

    /// <summary>
    /// Except for the full cell, the outside points lie within the cell's unit square but off its
    /// solid part, so a test against the square alone would fail. The surface of SlopeUp is y = x
    /// and that of SlopeDown is y = -x, which gives 0.25 and -0.25 at x = 0.25.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShapeSurfaces))]
    public void Rays_and_queries_meet_a_cell_by_its_true_shape(TileShape shape, float rayX, float surfaceY, Vector2 inside, Vector2 outside)
    {
        using var host = TestHost.Create();
        var tiles = Tiles([new TileCell(0, 0, Shape: shape)]);
        var ray = Physics2D.Raycast(new Vector2(rayX, 5f), -Vector2.UnitY);
        Assert.Same(tiles, ray.collider);
        Assert.Equal(surfaceY, ray.point.Y, 3);
        Assert.Same(tiles, Physics2D.OverlapPoint(inside));
        Assert.Null(Physics2D.OverlapPoint(outside));
        Assert.Null(Physics2D.OverlapCircle(outside, 0.05f));
    }

    [Fact]
    public void The_slope_count_follows_cells_set_replaced_and_removed()
    {
        using var host = TestHost.Create();
        var tiles = Tiles([new TileCell(0, 0, Shape: TileShape.SlopeUp), new TileCell(1, 0, Shape: TileShape.SlopeDown), new TileCell(2, 0)]);
        Assert.Equal(2, tiles.SlopeCount);
        // The count goes from 2 to 1 as a slope becomes a slab, to 2 as the full cell becomes a
        // slope, and stays at 2 when one slope replaces another.
        tiles.SetCell(new TileCell(0, 0, Shape: TileShape.TopHalf));
        tiles.SetCell(new TileCell(2, 0, Shape: TileShape.SlopeUp));
        tiles.SetCell(new TileCell(2, 0, Shape: TileShape.SlopeDown));
        Assert.Equal(2, tiles.SlopeCount);
        Assert.True(tiles.RemoveCell(1, 0));
        // Removing an absent cell returns false and must not lower the count a second time.
        Assert.False(tiles.RemoveCell(1, 0));
        Assert.Equal(1, tiles.SlopeCount);
        // SetCells replaces the whole map, so the slopes left from before are gone.
        tiles.SetCells([new TileCell(5, 5)]);
        Assert.Equal(0, tiles.SlopeCount);
    }

    [Fact]
    public void A_box_slides_down_a_run_of_slopes_and_on_along_the_floor_without_a_bounce()
    {
        using var host = TestHost.Create();
        var cells = Row(-2, 24, -1, friction: 0f).ToList();
        // The slopes run from (0, 4) down to (4, 0) and form one line, y = 4 - x, that meets the
        // floor's top of -0.5 at x = 4.5. Full cells fill the space beneath them.
        for (int i = 0; i <= 4; i++)
        {
            cells.Add(new TileCell(i, 4 - i, 0f, Shape: TileShape.SlopeDown));
            cells.AddRange(Enumerable.Range(0, 4 - i).Select(y => new TileCell(i, y, 0f)));
        }
        // A wall with its face at x = -0.5 stands behind the start, and the box begins just clear
        // of it.
        cells.AddRange(Enumerable.Range(0, 6).Select(y => new TileCell(-1, y, 0f)));
        Tiles(cells);
        var box = PhysicsScene.DynamicBox("box", new Vector2(-0.1f, 5.1f), new Vector2(0.5f, 0.5f));
        box.GetComponent<BoxCollider2D>()!.friction = 0f;
        host.Steps(10);
        int onFloor = 0;
        for (int i = 0; i < 200 && box.Transform.Position.X < 20f; i++)
        {
            host.Steps(1);
            var v = box.velocity;
            Assert.True(v.Y < 0.1f, $"bounced up at x = {box.Transform.Position.X}: v = {v}");
            // Height is checked only past x = 6, a little beyond the foot of the slopes at 4.5.
            // The box then rests at -0.5 + 0.25 = -0.25.
            if (box.Transform.Position.X > 6f)
            {
                onFloor++;
                Assert.InRange(box.Transform.Position.Y, -0.27f, -0.23f);
            }
        }
        // Without this the loop could run out on the slopes and the height check would never have
        // been made.
        Assert.True(onFloor > 5, "the box never reached the floor beyond the slopes");
        Assert.True(box.velocity.X > 5f, $"speed at the foot of the slopes: {box.velocity}");
    }

    [Fact]
    public void A_half_slab_holds_a_box_at_the_cell_top_and_stops_one_from_below_at_its_middle()
    {
        using var host = TestHost.Create();
        // The slabs fill only y from 3 to 3.5. The upper box therefore rests at 3.5 + 0.4 = 3.9,
        // and the lower one is stopped at 3, where a full cell would stop it at 2.5.
        Tiles(Row(-3, 3, 3).Select(c => c with { Shape = TileShape.TopHalf }));
        var above = PhysicsScene.DynamicBox("above", new Vector2(0f, 4.5f), new Vector2(0.8f, 0.8f));
        var below = PhysicsScene.DynamicBox("below", new Vector2(2f, 0f), new Vector2(0.8f, 0.8f));
        below.velocity = new Vector2(0f, 12f);
        float top = float.MinValue;
        for (int i = 0; i < 60; i++)
        {
            host.Steps(1);
            // Follows the box's top edge, not its centre, to compare it with the slab's underside.
            top = MathF.Max(top, below.Transform.Position.Y + 0.4f);
        }
        Assert.InRange(above.Transform.Position.Y, 3.88f, 3.92f);
        Assert.InRange(top, 2.95f, 3.01f);
    }

    [Fact]
    public void Merged_shapes_stay_few_for_a_large_map()
    {
        using var host = TestHost.Create();
        var ground = Enumerable.Range(0, 6).SelectMany(y => Row(0, 999, y));
        // The ledges are 6 cells wide, start 20 apart and lie at y = 10, well above the ground's
        // top row at 5, so none can merge with another or with the ground.
        var ledges = Enumerable.Range(0, 50).SelectMany(i => Row(i * 20, i * 20 + 5, 10));
        var tiles = Tiles(ground.Concat(ledges));
        // No frame runs in this test, so the sync is requested before the merged counts are read.
        Physics2D.SyncTransforms();
        Assert.Equal(6300, tiles.CellCount);
        // The ground's 6000 cells become one rectangle and the 50 ledges one each, 51 for 6300
        // cells.
        Assert.Equal(51, tiles.RectangleCount);
        Assert.Equal(51, tiles.OutlineCount);
    }

    [Fact]
    public void Changing_cells_rebuilds_the_shapes_before_the_next_step()
    {
        using var host = TestHost.Create();
        var tiles = Tiles(Row(0, 4, 0));
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(2, 0)));
        tiles.RemoveCell(2, 0);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2, 0)));
        // Taking out the middle cell leaves cells 0 to 1 and 3 to 4, one rectangle for each side.
        Assert.Equal(2, tiles.RectangleCount);
        tiles.SetCell(new TileCell(2, 0));
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(2, 0)));
        Assert.True(tiles.TryGetCell(2, 0, out var cell) && cell.Friction == Collider2D.DefaultFriction);
    }
}
