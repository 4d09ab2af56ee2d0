namespace HordeRun.Game.Editor;

/// <summary>Item bar button of a decoration.</summary>
public sealed class btn_ItemDecorationPrefab : CatalogueButton
{
}
