using HordeRun.Engine.Mathematics;

namespace HordeRun.Engine.Rendering;

/// <summary>What a sprite renderer holds beyond its sprite once any of it is set.</summary>
internal sealed class SpriteRendererDetail
{
    public Color Color = Color.White;
    public bool FlipX;
    public bool FlipY;
    public int SortingOrder;
}
