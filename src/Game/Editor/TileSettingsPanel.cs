using HordeRun.Engine.Core;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Editor.History;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Editor;

/// <summary>
/// Sets the collider kind (0 to 6) and the slipperiness of the tile brush. The values go with the
/// brush into every cell painted with it and into the brush's tileset and its file at once. Save
/// and Cancel both leave the panel at kind 0, not slippery, hidden. Registers itself when created.
/// </summary>
public sealed class TileSettingsPanel : Behaviour
{
    public static string SlipperyText => Localisation.GetString(EditorTextKeys.Slippery);

    public static string NotSlipperyText => Localisation.GetString(EditorTextKeys.NotSlippery);

    /// <summary>The title, "Настройки тайла #" + the brush's number (set by the opener).</summary>
    public Text? TileNum;

    public Toggle? slipperinessToggle;

    public SceneObject? selectedColliderType0;
    public SceneObject? selectedColliderType1;
    public SceneObject? selectedColliderType2;
    public SceneObject? selectedColliderType3;
    public SceneObject? selectedColliderType4;
    public SceneObject? selectedColliderType5;
    public SceneObject? selectedColliderType6;

    public int ColliderType;

    public string propSlipperiness = TileSlipperiness.NotSlippery;

    public string propSlipperinessText = NotSlipperyText;

    /// <summary>Indicator picture per collider kind, indexed by kind.</summary>
    public Sprite?[] ColliderTypes = new Sprite?[7];

    protected override void Awake() => MainEditor.tileSettingsPanel = this;

    public void toggleSlipperiness()
    {
        bool on = slipperinessToggle?.isOn ?? false;
        propSlipperiness = on ? TileSlipperiness.Slippery : TileSlipperiness.NotSlippery;
        propSlipperinessText = on ? SlipperyText : NotSlipperyText;
    }

    public void btn_ColliderType0_Click() => SelectColliderType(0);
    public void btn_ColliderType1_Click() => SelectColliderType(1);
    public void btn_ColliderType2_Click() => SelectColliderType(2);
    public void btn_ColliderType3_Click() => SelectColliderType(3);
    public void btn_ColliderType4_Click() => SelectColliderType(4);
    public void btn_ColliderType5_Click() => SelectColliderType(5);
    public void btn_ColliderType6_Click() => SelectColliderType(6);

    private SceneObject?[] Highlights =>
        [selectedColliderType0, selectedColliderType1, selectedColliderType2, selectedColliderType3, selectedColliderType4, selectedColliderType5, selectedColliderType6];

    public void UnSelectAll()
    {
        foreach (var highlight in Highlights)
            PanelObjects.Show(highlight, false);
    }

    private void SelectColliderType(int type)
    {
        UnSelectAll();
        PanelObjects.Show(Highlights[type], true);
        ColliderType = type;
    }

    /// <summary>
    /// The brush takes the kind and slipperiness, and its tileset keeps them for that tile at once
    /// (its file is written), so they are there when the project is opened again; the tileset bar
    /// shows them; then as Cancel. A tileset file that cannot be written is reported on the status line.
    /// </summary>
    public void btn_Save()
    {
        if (MainEditor.toolCurrentBrush?.currentBrush is { } brush)
        {
            var step = new TileSettingsStep(brush, (brush.colliderType, brush.propSlipperiness), (ColliderType, propSlipperiness));
            Apply(brush, ColliderType, propSlipperiness);
            MainEditor.history.Push(step);
        }
        else
        {
            ShowOnBar(ColliderType, propSlipperiness);
        }
        btn_Cancel();
    }

    /// <summary>Gives <paramref name="brush"/> the collider kind and slipperiness, keeps them in its
    /// tileset (its file is written) and shows them on the tileset bar.</summary>
    public void Apply(Tile brush, int colliderType, string? slipperiness)
    {
        brush.colliderType = colliderType;
        brush.propSlipperiness = slipperiness;
        KeepInTileset(brush);
        ShowOnBar(colliderType, slipperiness);
    }

    private void ShowOnBar(int colliderType, string? slipperiness)
    {
        if (MainEditor.tilesetBar is not { } bar)
            return;
        if (bar.ColliderTypeImage is not null && colliderType >= 0 && colliderType < ColliderTypes.Length)
            bar.ColliderTypeImage.sprite = ColliderTypes[colliderType];
        if (bar.propSlipperinessText is not null)
            bar.propSlipperinessText.text = slipperiness == TileSlipperiness.Slippery ? SlipperyText : NotSlipperyText;
    }

    private static void KeepInTileset(Tile brush)
    {
        try
        {
            (MainEditor.tilesetBar?.TilesetOf(brush) ?? MainEditor.currentTileset)?.KeepTileSettings(brush);
        }
        catch (Exception e) when (ContentErrors.IsContentError(e))
        {
            EditorMessages.Fail(Project.SaveFailedMessage, e);
        }
    }

    /// <summary>Back to kind 0, not slippery; hides the panel.</summary>
    public void btn_Cancel()
    {
        if (slipperinessToggle is not null)
            slipperinessToggle.isOn = false;
        propSlipperiness = TileSlipperiness.NotSlippery;
        propSlipperinessText = NotSlipperyText;
        btn_ColliderType0_Click();
        SceneObject.SetActive(false);
    }
}
