using HordeRun.Engine.Core;
using HordeRun.Engine.Rendering;
using HordeRun.Game.Content;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Editor;

/// <summary>
/// How the blank cells of the open map look: the standard background tile or plain black, grey or
/// white. Only the cells' pictures change; nothing is stored and the eraser keeps the standard
/// picture. Registers itself when created.
/// </summary>
public sealed class FakeTileSettings : Behaviour
{
    public static string NoMapMessage => Localisation.GetString(EditorTextKeys.FakeTileNoMap);

    public SceneObject? selectedStandart;
    public SceneObject? selectedBlack;
    public SceneObject? selectedGrey;
    public SceneObject? selectedWhite;

    public Sprite? standart;
    public Sprite? black;
    public Sprite? grey;
    public Sprite? white;

    protected override void Awake() => MainEditor.fakeTileSettings = this;

    public void btn_selectStandart() => Choose(standart, selectedStandart);

    public void btn_selectBlack() => Choose(black, selectedBlack);

    public void btn_selectGrey() => Choose(grey, selectedGrey);

    public void btn_selectWhite() => Choose(white, selectedWhite);

    /// <summary>Highlights the standard look only; no cell changes (a map is being built).</summary>
    public void Reset()
    {
        HideAll();
        PanelObjects.Show(selectedStandart, true);
    }

    private void Choose(Sprite? picture, SceneObject? highlight)
    {
        if (MainEditor.currentTileMap is not { IsDestroyed: false } || MainEditor.tilesCreated.Count == 0)
        {
            EditorMessages.Show(NoMapMessage);
            return;
        }
        HideAll();
        foreach (var cell in MainEditor.tilesCreated)
        {
            if (cell.GetComponent<Tile>() is { TileNum: -1 } && cell.GetComponent<SpriteRenderer>() is { } renderer)
                renderer.Sprite = picture;
        }
        PanelObjects.Show(highlight, true);
    }

    private void HideAll()
    {
        foreach (var h in new[] { selectedStandart, selectedBlack, selectedGrey, selectedWhite })
            PanelObjects.Show(h, false);
    }
}
