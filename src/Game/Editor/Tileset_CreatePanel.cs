using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.Resources;
using HordeRun.Engine.UI;
using HordeRun.Engine.Xml;
using HordeRun.Game.Content;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Editor;

/// <summary>
/// Imports a picture as a new tileset of the current project: name, picture path and tile size
/// are typed; the picture is read from the typed path, its tile columns and rows counted, and the
/// tileset saved into TILESETS/name and made current.
/// </summary>
public sealed class Tileset_CreatePanel : Behaviour
{
    public static string TileSizeMessage => Localisation.GetString(EditorTextKeys.TileSize);

    public static string PictureNotReadMessage => Localisation.GetString(EditorTextKeys.TilesetPictureNotRead);

    public static string TooManyTilesMessage => Localisation.GetString(EditorTextKeys.TooManyTiles);

    public static string NotCreatedMessage => Localisation.GetString(EditorTextKeys.TilesetNotCreated);

    public InputField? tilesetName;

    public InputField? tilesetSource;

    public InputField? tilesetTileWidth;

    public InputField? tilesetTileHeight;

    /// <summary>Tile columns counted on create.</summary>
    public int tilesetAmountTilesOfWidth;

    /// <summary>Tile rows counted on create.</summary>
    public int tilesetAmountTilesOfHeight;

    /// <summary>The picture to be cut, read from the source field on create.</summary>
    public Texture2D? tilesetTexture;

    /// <summary>Collider kind every tile of the new tileset starts with: solid, as a tileset is mostly ground to walk on.</summary>
    public int defaultColliderKind = 1;

    /// <summary>Shows the default kind on its button.</summary>
    public Text? defaultKindText;

    protected override void Awake() => MainEditor.tilesetCreatePanel = this;

    protected override void OnEnable() => ShowDefaultKind();

    /// <summary>The next collider kind for the new tileset's tiles (after the last, none again).</summary>
    public void btn_NextDefaultKind()
    {
        defaultColliderKind = (defaultColliderKind + 1) % ColliderKindView.Kinds.Length;
        ShowDefaultKind();
    }

    private void ShowDefaultKind()
    {
        if (defaultKindText is not null)
            defaultKindText.text = DefaultKindCaption + ColliderKindView.Kinds[defaultColliderKind].Caption;
    }

    public static string DefaultKindCaption => Localisation.GetString(EditorTextKeys.DefaultKind);

    /// <summary>
    /// Creates the tileset. A listed or unsafe name, or one whose folder is already in TILESETS, is
    /// refused on the status line, as is a tile size that is not a positive whole number or that would
    /// cut more tiles than a tileset holds; a picture that cannot be read, or a tileset that cannot be
    /// written, is reported with the reason.
    /// In every refused case nothing is written and the panel stays open with its fields. A created
    /// tileset is one step of the history.
    /// </summary>
    public void btn_Create()
    {
        var project = MainEditor.currentProject;
        if (project is null)
            return;
        string name = tilesetName?.text ?? "";
        if (MainEditor.tilesets.Contains(TilesetFile.SourceOf(name)))
        {
            EditorMessages.Show(Tileset.DuplicateNameMessage);
            return;
        }
        if (!ContentNames.IsSafe(name))
        {
            EditorMessages.Show(ContentNames.RefusedMessage);
            return;
        }
        // A folder left by an unlisted tileset of that name would keep its own picture.
        if (Directory.Exists(project.TilesetsURL + "/" + name))
        {
            EditorMessages.Show(Tileset.DuplicateNameMessage);
            return;
        }
        string source = tilesetSource?.text ?? "", width = tilesetTileWidth?.text ?? "", height = tilesetTileHeight?.text ?? "";
        if (!XmlNumbers.TryParseInt(width, out int w) || w <= 0 || !XmlNumbers.TryParseInt(height, out int h) || h <= 0)
        {
            EditorMessages.Show(TileSizeMessage);
            return;
        }
        string picture;
        try
        {
            // One absolute path for reading the picture now and copying it on save.
            picture = Path.GetFullPath(LocalFile.ToPath(source));
            tilesetTexture = Resources.LoadTextureFromFile(picture);
        }
        catch (Exception e) when (e is IOException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Tileset picture \"{source}\" not read: {e.Message}");
            EditorMessages.Fail(PictureNotReadMessage + source + ", ", e);
            return;
        }
        (tilesetAmountTilesOfWidth, tilesetAmountTilesOfHeight) = TilesetSlicer.Count(tilesetTexture.Width, tilesetTexture.Height, w, h);
        if (tilesetAmountTilesOfWidth * tilesetAmountTilesOfHeight > TilesetSlicer.MaxTiles)
        {
            Log.Error($"Tileset {name} not created: {w} × {h} tiles cut its picture into more than {TilesetSlicer.MaxTiles}.");
            EditorMessages.Show(TooManyTilesMessage + TilesetSlicer.MaxTiles + "!");
            return;
        }
        var step = History.CatalogueSteps.TilesetCreate(name);
        var tileset = new Tileset
        {
            tilesetName = name,
            tilesetSource = picture,
            tilesetTexture = tilesetTexture,
            tilesetAmountTilesOfWidth = XmlNumbers.Format(tilesetAmountTilesOfWidth),
            tilesetAmountTilesOfHeight = XmlNumbers.Format(tilesetAmountTilesOfHeight),
            tilesetTileWidth = width,
            tilesetTileHeight = height,
        };
        try
        {
            if (!tileset.SaveTileset())
                return;
        }
        catch (Exception e) when (ContentErrors.IsContentError(e))
        {
            EditorMessages.Fail(NotCreatedMessage, e);
            return;
        }
        MainEditor.tilesets.Add(tileset.tilesetFileXMLSource);
        MainEditor.currentTileset = tileset;
        project.LastTilesetName = name;
        MainEditor.tilesetBar?.LoadTilesets();
        ApplyDefaultKind(name);
        step?.Push();
        btn_Cancel();
    }

    /// <summary>
    /// Gives every tile of the tileset just cut by the bar the default collider kind, on its record
    /// and on its brush button, and saves the tileset.
    /// </summary>
    private void ApplyDefaultKind(string name)
    {
        if (MainEditor.currentTileset is not { } cut || cut.tilesetName != name || cut.tiles.Count == 0)
            return;
        foreach (var tile in cut.tiles)
            tile.colliderType = defaultColliderKind;
        var pictures = cut.sprites.ToHashSet();
        foreach (var tile in MainEditor.tilesetTypesTilesLoaded.Concat(SceneObject.FindAll<Tile>()))
        {
            if (tile.TileImg is { } picture && pictures.Contains(picture))
                tile.colliderType = defaultColliderKind;
        }
        cut.SaveTileset();
    }

    public void btn_Cancel()
    {
        foreach (var field in new[] { tilesetName, tilesetSource, tilesetTileWidth, tilesetTileHeight })
        {
            if (field is not null)
                field.text = "";
        }
        SceneObject.SetActive(false);
    }
}
