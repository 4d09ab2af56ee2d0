using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vector2 = System.Numerics.Vector2;

namespace HordeRun.Engine.Physics;

/// <summary>
/// The solid cells of a map as one collider (usually on a static holder object tagged like the
/// tiles). Solid cells become outline chains, so a body sliding along a floor or wall never catches
/// on the seams between cells, and merged rectangles, so triggers and queries see the cells' whole
/// area. Half slabs and slopes join the same outlines by their true shape, and their volumes are
/// that shape. Each cell keeps its own friction (looked up where a contact touches), and one-way
/// cells carry only a top surface that holds bodies coming from above. Messages name this collider.
/// </summary>
public sealed class TileCollider2D : Collider2D
{
    private readonly Dictionary<(int X, int Y), TileCell> _cells = [];
    private float _cellSize = 1f;
    private Matrix3x2 _fromBody = Matrix3x2.Identity;

    /// <summary>Side of one cell in local units.</summary>
    public float cellSize
    {
        get => _cellSize;
        set => SetShapeValue(ref _cellSize, Math.Max(1e-3f, value));
    }

    public int CellCount => _cells.Count;

    /// <summary>Number of slope cells (none on most maps, which lets walkers skip slope checks).</summary>
    public int SlopeCount { get; private set; }

    /// <summary>Number of volume pieces (merged rectangles, half slabs, slope triangles) and outline loops built at the last rebuild.</summary>
    public int RectangleCount { get; private set; }

    public int OutlineCount { get; private set; }

    /// <summary>Replaces every cell (a later cell at the same place wins).</summary>
    public void SetCells(IEnumerable<TileCell> cells)
    {
        _cells.Clear();
        SlopeCount = 0;
        foreach (var c in cells)
            Put(c);
        MarkShapeDirty();
    }

    public void SetCell(TileCell cell)
    {
        Put(cell);
        MarkShapeDirty();
    }

    public bool RemoveCell(int x, int y)
    {
        if (!_cells.Remove((x, y), out var old))
            return false;
        SlopeCount -= old.IsSlope ? 1 : 0;
        MarkShapeDirty();
        return true;
    }

    private void Put(TileCell cell)
    {
        if (_cells.TryGetValue((cell.X, cell.Y), out var old) && old.IsSlope)
            SlopeCount--;
        _cells[(cell.X, cell.Y)] = cell;
        SlopeCount += cell.IsSlope ? 1 : 0;
    }

    public bool TryGetCell(int x, int y, out TileCell cell) => _cells.TryGetValue((x, y), out cell);

    internal override void BuildFixtures(Body body, Matrix3x2 toBody)
    {
        Matrix3x2.Invert(toBody, out _fromBody);
        var whole = _cells.Values.Where(c => c.OneWay || c.Shape == TileShape.Full).Select(c => (c.X, c.Y));
        var rects = TileShapes.MergeRectangles(whole);
        foreach (var r in rects)
            AddVolume(body, toBody, [(2 * r.X, 2 * r.Y), (2 * (r.X + r.Width), 2 * r.Y), (2 * (r.X + r.Width), 2 * (r.Y + r.Height)), (2 * r.X, 2 * (r.Y + r.Height))]);
        var halves = _cells.Values.Where(c => !c.OneWay && c.Shape == TileShape.TopHalf).Select(c => (c.X, c.Y));
        // Rows doubled so that slabs merge along a row only (stacked slabs have gaps between them).
        var slabs = TileShapes.MergeRectangles(halves.Select(c => (c.X, 2 * c.Y)));
        foreach (var r in slabs)
            AddVolume(body, toBody, [(2 * r.X, r.Y + 1), (2 * (r.X + r.Width), r.Y + 1), (2 * (r.X + r.Width), r.Y + 2), (2 * r.X, r.Y + 2)]);
        var slopes = _cells.Values.Where(c => !c.OneWay && c.IsSlope).ToList();
        foreach (var c in slopes)
            AddVolume(body, toBody, TileShapes.HalfPolygon(c.X, c.Y, c.Shape));
        RectangleCount = rects.Count + slabs.Count + slopes.Count;

        var frictions = _cells.Values.Select(c => c.Friction).Distinct().Take(2).ToList();
        UniformFriction = frictions.Count == 1 ? frictions[0] : null;
        var loops = TileShapes.HalfOutlineLoops(_cells.Values.Where(c => !c.OneWay).Select(c => (c.X, c.Y, c.Shape)));
        foreach (var loop in loops)
        {
            var v = new Vertices(loop.Count);
            foreach (var (x, y) in loop)
                v.Add(ToBodyHalf(x, y, toBody));
            SurfaceFriction(AddFixture(body, new ChainShape(v, true) { Density = 0f }, ShapeRole.TileSurface));
        }
        OutlineCount = loops.Count;

        foreach (var (x0, x1, y) in OneWayTops())
        {
            var a = ToBody(x0, y + 1, toBody);
            var b = ToBody(x1 + 1, y + 1, toBody);
            SurfaceFriction(AddFixture(body, new EdgeShape(a, b), ShapeRole.OneWaySurface, a.Y));
        }
    }

    /// <summary>Set when every cell has the same friction: surfaces carry it and contacts need no lookup.</summary>
    internal float? UniformFriction { get; private set; }

    private void SurfaceFriction(Fixture f)
    {
        if (UniformFriction is { } uniform)
            f.Friction = uniform;
    }

    /// <summary>Friction of the cell under the contact's point (the collider's own friction off the grid).</summary>
    internal float FrictionAt(Contact contact, bool tileIsA)
    {
        if (contact.Manifold.PointCount == 0)
            return friction;
        contact.GetWorldManifold(out var normal, out var points);
        var p = contact.Manifold.PointCount > 1 ? (points[0] + points[1]) * 0.5f : points[0];
        var inward = tileIsA ? -normal : normal;
        var body = tileIsA ? contact.FixtureA.Body : contact.FixtureB.Body;
        var probe = body.GetLocalPoint(p + inward * (0.25f * _cellSize)).ToNumerics();
        var local = (Vector2.Transform(probe, _fromBody) - offset) / _cellSize;
        var key = ((int)MathF.Round(local.X), (int)MathF.Round(local.Y));
        return _cells.TryGetValue(key, out var cell) ? cell.Friction : friction;
    }

    /// <summary>Horizontal runs of one-way cells with nothing above them, as (first x, last x, y).</summary>
    private IEnumerable<(int X0, int X1, int Y)> OneWayTops()
    {
        var tops = _cells.Values.Where(c => c.OneWay && !_cells.ContainsKey((c.X, c.Y + 1))).Select(c => (c.X, c.Y));
        foreach (var r in TileShapes.MergeRectangles(tops))
        {
            for (int y = r.Y; y < r.Y + r.Height; y++)
                yield return (r.X, r.X + r.Width - 1, y);
        }
    }

    /// <summary>A polygon in half-cell units as a volume that triggers and queries see.</summary>
    private void AddVolume(Body body, Matrix3x2 toBody, IReadOnlyList<(int X, int Y)> halfCorners)
    {
        var v = new Vertices(halfCorners.Count);
        foreach (var (x, y) in halfCorners)
            v.Add(ToBodyHalf(x, y, toBody));
        if (!ShapeLimits.Usable(v.GetSignedArea(), ShapeLimits.MinArea))
            return;
        v.ForceCounterClockWise();
        AddFixture(body, new PolygonShape(v, 0f), ShapeRole.TileVolume);
    }

    /// <summary>Cell corner (i, j) in body space: cell (i, j) is centred on (i, j) × cell size.</summary>
    private nkast.Aether.Physics2D.Common.Vector2 ToBody(int i, int j, Matrix3x2 toBody) =>
        Vector2.Transform(offset + new Vector2(i - 0.5f, j - 0.5f) * _cellSize, toBody).ToAether();

    /// <summary>Corner (i, j) in half-cell units in body space (even values are cell corners).</summary>
    private nkast.Aether.Physics2D.Common.Vector2 ToBodyHalf(int i, int j, Matrix3x2 toBody) =>
        Vector2.Transform(offset + new Vector2(i * 0.5f - 0.5f, j * 0.5f - 0.5f) * _cellSize, toBody).ToAether();
}
