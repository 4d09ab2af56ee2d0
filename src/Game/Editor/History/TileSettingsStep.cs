using HordeRun.Game.Content;

namespace HordeRun.Game.Editor.History;

/// <summary>A tile type's collider kind and slipperiness saved from the tile settings: undoing and
/// redoing write its tileset again, as the settings themselves are written at once.</summary>
public sealed class TileSettingsStep : IEditStep
{
    private readonly Tile _brush;
    private readonly (int Collider, string? Slipperiness) _before;
    private readonly (int Collider, string? Slipperiness) _after;

    public TileSettingsStep(Tile brush, (int Collider, string? Slipperiness) before, (int Collider, string? Slipperiness) after)
    {
        _brush = brush;
        _before = before;
        _after = after;
    }

    public void Undo() => Apply(_before);

    public void Redo() => Apply(_after);

    private void Apply((int Collider, string? Slipperiness) settings)
    {
        if (!_brush.IsDestroyed)
            MainEditor.tileSettingsPanel?.Apply(_brush, settings.Collider, settings.Slipperiness);
    }
}
