namespace HordeRun.AssetGen.Art;

/// <summary>
/// One tile of the campaign tileset: its name, the collider kind the campaign should give it
/// (0 none, 1 solid, 2 solid top half, 3 one-way from below, 4 spikes, 5 slope rising right,
/// 6 slope rising left) and its slipperiness ("" or "Slipperiness").
/// </summary>
internal sealed record TileDef(string Name, int ColliderType, string Slipperiness, Action<SkiaSharp.SKCanvas> Draw);
