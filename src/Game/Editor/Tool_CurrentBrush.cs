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

    /// <summary>No brush: its frame on the tileset bar hidden, no preview, and the bar's brush line as
    /// the editor starts, so nothing shows a brush that no longer paints.</summary>
    public void PutDown()
    {
        if (currentBrush?.selectBorder is { IsDestroyed: false } border)
            border.SetActive(false);
        currentBrush = null;
        setBrushSprite(null);
        MainEditor.mainCursor?.ShowBrushLine(null);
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
