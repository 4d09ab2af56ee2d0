namespace HordeRun.Game.Editor;

/// <summary>Item bar button of a moving platform.</summary>
public sealed class btn_ItemPlatformPrefab : CatalogueButton
{
}
