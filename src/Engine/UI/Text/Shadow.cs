using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;

namespace HordeRun.Engine.UI;

/// <summary>
/// Draws its object's text once more behind it, moved by <see cref="effectDistance"/> canvas units
/// (x right, y up) in <see cref="effectColor"/>, so labels stay readable over the game picture.
/// </summary>
public class Shadow : Behaviour
{
    public Color effectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    public Vector2 effectDistance { get; set; } = new(1f, -1f);

    /// <summary>The offsets, in canvas units, at which the text is drawn in the effect colour.</summary>
    internal virtual IEnumerable<Vector2> Offsets()
    {
        yield return effectDistance;
    }
}
