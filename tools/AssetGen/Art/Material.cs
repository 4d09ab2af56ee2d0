using SkiaSharp;

namespace HordeRun.AssetGen.Art;

/// <summary>A ground material of the tileset: body colour, cap colour and the kind of surface detail.</summary>
internal sealed record Material(string Name, SKColor Fill, SKColor Cap, MaterialDetail Detail);
