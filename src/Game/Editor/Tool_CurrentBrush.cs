using HordeRun.Engine.Core;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;

namespace HordeRun.Game.Editor;

/// <summary>Holds the tile brush (a tile button of the tileset bar) and previews it in the image on
/// its object (drawn only while it has a picture). Registers itself when created.</summary>
public sealed class Tool_CurrentBrush : Behaviour
{
    public Tile? currentBrush;

    protected override void Awake() => MainEditor.toolCurrentBrush = this;

    public void setBrushSprite(Sprite? sprite)
    {
        if (GetComponent<Image>() is { } image)
        {
            image.sprite = sprite;
            image.Enabled = sprite is not null;
        }
    }

    /// <summary>Makes the first loaded tile type the brush.</summary>
    public void LoadStartBrush()
    {
        if (MainEditor.tilesetTypesTilesLoaded.Count == 0)
            return;
        currentBrush = MainEditor.tilesetTypesTilesLoaded[0];
        setBrushSprite(currentBrush.TileImg);
    }
}
