using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Editor;

/// <summary>
/// The view that tints every painted cell by its collider kind (none, solid, half, one-way,
/// spikes, slopes), with its legend, toggled by F6 or the top bar's button. While it is on the
/// tint follows painting (refreshed every <see cref="RefreshFrames"/> frames); off, the cells are
/// drawn as painted again.
/// </summary>
public sealed class ColliderKindView : Behaviour
{
    public const int RefreshFrames = 10;

    /// <summary>Tint and caption of collider kinds 0–6 (the two slopes share a tint).</summary>
    public static (Color Tint, string Caption)[] Kinds =>
    [
        (new Color(1f, 0.3f, 0.3f), Localisation.GetString(EditorTextKeys.ColliderNone)),
        (new Color(0.4f, 0.75f, 1f), Localisation.GetString(EditorTextKeys.ColliderSolid)),
        (new Color(0.5f, 1f, 0.5f), Localisation.GetString(EditorTextKeys.ColliderHalf)),
        (new Color(1f, 0.9f, 0.3f), Localisation.GetString(EditorTextKeys.ColliderOneWay)),
        (new Color(1f, 0.35f, 1f), Localisation.GetString(EditorTextKeys.ColliderSpikes)),
        (new Color(1f, 0.6f, 0.25f), Localisation.GetString(EditorTextKeys.ColliderSlopeUp)),
        (new Color(1f, 0.6f, 0.25f), Localisation.GetString(EditorTextKeys.ColliderSlopeDown)),
    ];

    public bool shown;

    /// <summary>The legend panel, shown with the tint.</summary>
    public SceneObject? legend;

    private int _frames;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F6) && !EventSystem.current.isEditingText)
            btn_Toggle();
        if (shown && ++_frames >= RefreshFrames)
        {
            _frames = 0;
            Tint(true);
        }
    }

    public void btn_Toggle()
    {
        shown = !shown;
        legend?.SetActive(shown);
        Tint(shown);
    }

    /// <summary>The tint of a painted cell of that kind; blank cells (no tile) keep their picture.</summary>
    public static Color TintOf(Tile cell) =>
        cell.TileNum < 0 ? Color.White : Kinds[cell.colliderType is >= 0 and < 7 ? cell.colliderType : 0].Tint;

    private static void Tint(bool on)
    {
        foreach (var cell in MainEditor.tilesCreated)
        {
            if (cell.IsDestroyed || cell.GetComponent<Tile>() is not { } tile || cell.GetComponent<SpriteRenderer>() is not { } renderer)
                continue;
            renderer.Color = on ? TintOf(tile) : Color.White;
        }
    }
}
