/*
 * Compares the engine's world matrices, positions and change stamps with a plain recomputation
 * from local values. Expected multiplies Local matrices up the parent chain on every call and
 * keeps nothing, so a stale value held by a transform shows up as a difference. The theory changes
 * a leaf in one way and then moves its ancestors; the fact uses numbers that can be followed by
 * hand.
 */
using System.Numerics;
using HordeRun.Engine.Core;

namespace HordeRun.Engine.Tests.Core;

/// <summary>World placements of moved-only leaves and of turned, scaled and parent transforms agree with the
/// product of the local placements up the chain, however a transform came to be what it is.</summary>
public sealed class TransformTests
{
    /// <summary>
    /// System.Numerics transforms row vectors, so the leftmost factor applies first: scale, then
    /// turn, then move. Another order would let the scale or the turn act on the local position.
    /// </summary>
    private static Matrix4x4 Local(Transform t) =>
        Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);

    /// <summary>
    /// Recurses until a transform has no parent; the child's matrix stands on the left because it
    /// applies before its parent's.
    /// </summary>
    private static Matrix4x4 Expected(Transform t) => t.Parent is null ? Local(t) : Local(t) * Expected(t.Parent);

    /// <summary>
    /// Compares to four decimal places, since the two sides may round their float products
    /// differently.
    /// </summary>
    private static void AssertNear(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (int r = 0; r < 4; r++)
        {
            for (int c = 0; c < 4; c++)
                Assert.Equal(expected[r, c], actual[r, c], 4);
        }
    }

    public static TheoryData<string> Changes => ["moved", "turned", "scaled", "given a child", "reparented keeping its place", "left as made"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_leaf_follows_its_ancestors_and_its_own_changes(string change)
    {
        using var host = TestHost.Create();
        var root = new SceneObject("root");
        root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        root.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var map = new SceneObject("map", root.Transform);
        map.Transform.LocalPosition = new Vector3(5f, -1f, 0f);
        var cell = new SceneObject("cell", map.Transform);
        cell.Transform.LocalPosition = new Vector3(3f, 4f, 0f);
        long stamp = cell.Transform.ChangeStamp;

        // "left as made" matches no case, so that row tests a leaf affected only by its ancestors.
        switch (change)
        {
            case "moved":
                cell.Transform.LocalPosition = new Vector3(7f, 1f, -1f);
                break;
            case "turned":
                cell.Transform.LocalAngleZ = 45f;
                break;
            case "scaled":
                cell.Transform.LocalScale = new Vector3(3f, 0.5f, 1f);
                break;
            case "given a child":
                new SceneObject("mark", cell.Transform).Transform.LocalPosition = Vector3.UnitX;
                break;
            case "reparented keeping its place":
                // The world position must be read before SetParent, because the check is that it
                // survives the change from map to root.
                var world = cell.Transform.Position;
                cell.Transform.SetParent(root.Transform);
                Assert.Equal(world.X, cell.Transform.Position.X, 4);
                Assert.Equal(world.Y, cell.Transform.Position.Y, 4);
                break;
        }
        // Ancestors change after the leaf does, and the world position is set under a turned and
        // scaled root, so the setter has to convert it to a local one.
        map.Transform.Position += new Vector3(-2f, 6f, 0f);
        root.Transform.LocalAngleZ = -20f;

        AssertNear(Expected(cell.Transform), cell.Transform.LocalToWorld);
        Assert.Equal(Vector3.Transform(Vector3.Zero, Expected(cell.Transform)).X, cell.Transform.Position.X, 4);
        Assert.NotEqual(stamp, cell.Transform.ChangeStamp);
        // Reading the stamp twice must give the same number: it moves with changes, not with
        // reads.
        long settled = cell.Transform.ChangeStamp;
        Assert.Equal(settled, cell.Transform.ChangeStamp);
        foreach (var child in cell.Transform.Children)
            AssertNear(Expected(child), child.LocalToWorld);
    }

    [Fact]
    public void A_moved_leaf_keeps_no_turn_or_scale_of_its_own()
    {
        using var host = TestHost.Create();
        var map = new SceneObject("map");
        map.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var cell = new SceneObject("cell", map.Transform);
        cell.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        // Assigning the identity turn and unit scale must leave the leaf equal to one that was
        // only moved.
        cell.Transform.LocalRotation = Quaternion.Identity;
        cell.Transform.LocalScale = Vector3.One;

        Assert.Equal((Quaternion.Identity, Vector3.One), (cell.Transform.LocalRotation, cell.Transform.LocalScale));
        Assert.Equal(new Vector3(2f, 2f, 1f), cell.Transform.LossyScale);
        Assert.Equal(new Vector3(2f, 4f, 0f), cell.Transform.Position);
        // Undoes the map's scale and the cell's offset: ((5 - 2) / 2, (6 - 4) / 2) = (1.5, 1).
        Assert.Equal(new Vector3(1.5f, 1f, 0f), cell.Transform.InverseTransformPoint(new Vector3(5f, 6f, 0f)));
        map.Transform.LocalAngleZ = 90f;
        map.Transform.Position = new Vector3(-3f, 2f, 0f);
        AssertNear(Expected(cell.Transform), cell.Transform.LocalToWorld);
        // The local (1, 2) is scaled to (2, 4), turned by 90 degrees to (-4, 2), then moved by
        // (-3, 2) to (-7, 4).
        Assert.Equal(-7f, cell.Transform.Position.X, 4);
        Assert.Equal(4f, cell.Transform.Position.Y, 4);
    }
}
