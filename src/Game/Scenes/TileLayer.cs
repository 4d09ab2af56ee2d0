using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;
using HordeRun.Game.Content;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Gameplay.Hazards;

namespace HordeRun.Game.Scenes;

/// <summary>
/// The map's tiles: one picture per cell, and one merged collider (tag "tile") over every cell whose
/// kind collides, each by its shape (half blocks and slopes as drawn), slippery cells with ice
/// friction; spike cells also get a hurting area.
/// </summary>
public static class TileLayer
{
    public const float TileZ = 2f;
    public const float IceFriction = 0.02f;
    public const string Slippery = "Slipperiness";

    public static SceneObject Build(IReadOnlyList<Tile> tiles)
    {
        var holder = SceneParts.Object("Tiles", null, Vector3.Zero, GameLayers.Ground, GameTags.Tile);
        var cells = new List<TileCell>();
        foreach (var t in tiles)
        {
            if (t.TileNum < 0)
                continue;
            int x = (int)MathF.Round(t.TilePosition.X), y = (int)MathF.Round(t.TilePosition.Y);
            var cell = SceneParts.Object("Tile", holder.Transform, new Vector3(x, y, TileZ), GameLayers.Ground, GameTags.Tile);
            SceneParts.Sprite(cell, t.TileImg, 0);
            var kind = (TileColliderKind)t.colliderType;
            if (kind == TileColliderKind.None || !Enum.IsDefined(kind))
                continue;
            float friction = t.propSlipperiness == Slippery ? IceFriction : Collider2D.DefaultFriction;
            cells.Add(new TileCell(x, y, friction, kind == TileColliderKind.OneWay, ShapeOf(kind)));
            if (kind == TileColliderKind.Spikes)
                AddSpikes(cell);
        }
        holder.AddComponent<TileCollider2D>().SetCells(cells);
        return holder;
    }

    /// <summary>The solid part of a cell of that kind, as the editor's collider pictures draw it.</summary>
    public static TileShape ShapeOf(TileColliderKind kind) => kind switch
    {
        TileColliderKind.HalfSolid => TileShape.TopHalf,
        TileColliderKind.SlopeUp => TileShape.SlopeUp,
        TileColliderKind.SlopeDown => TileShape.SlopeDown,
        _ => TileShape.Full,
    };

    private static void AddSpikes(SceneObject cell)
    {
        var area = SceneParts.Object("Spikes", cell.Transform, new Vector3(0f, 0.55f, 0f), GameLayers.Areas);
        SceneParts.Box(area, new Vector2(0.9f, 0.2f), trigger: true);
        area.AddComponent<Spikes>();
    }
}
