using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Rendering;

namespace HordeRun.Game.Content;

/// <summary>
/// One tile: a tile type (an entry of a tileset or of the loaded tile types) or one cell of a map.
/// A bare instance is plain data; on a scene object it is the cell's record.
/// </summary>
public sealed class Tile : Behaviour
{
    /// <summary>Number within its tileset (column-major, row 0 at the bottom); −1 for the background tile.</summary>
    public int TileNum;

    public Sprite? TileImg;

    /// <summary>Cell position in map units: x = column, y = row, z = 0.</summary>
    public Vector3 TilePosition;

    /// <summary>Highlight frame on a tile type's brush button while it is the chosen brush.</summary>
    public SceneObject? selectBorder;

    /// <summary>"Slipperiness", "NoSlipperiness", or none until set.</summary>
    public string? propSlipperiness;

    /// <summary>Collider kind 0 to 6.</summary>
    public int colliderType;


    /// <summary>Seconds a cell stays marked by <see cref="SELECT_Active"/>.</summary>
    public const float SelectSeconds = 3f;

    /// <summary>Marks this cell for three seconds: a child at its centre showing the cursor's selection
    /// picture in red at three times the size, destroyed by the delayed-call timer.</summary>
    public void SELECT_Active()
    {
        var mark = new SceneObject("select", Transform);
        mark.Transform.LocalPosition = Vector3.Zero;
        mark.Transform.LocalScale = new Vector3(3f, 3f, 3f);
        var renderer = mark.AddComponent<SpriteRenderer>();
        renderer.Sprite = MainEditor.mainCursor?.selectedCreatedCurrentTiles;
        renderer.Color = Color.Red;
        SceneObject.Destroy(mark, SelectSeconds);
    }
}
