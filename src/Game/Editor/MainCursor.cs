using HordeRun.Engine.Core;
using HordeRun.Engine.Rendering;
using HordeRun.Game.Content;

namespace HordeRun.Game.Editor;

/// <summary>The editor's pointer on the map; its world position is the cursor position the
/// status line shows and the menus measure against. Registers itself when created.</summary>
public sealed class MainCursor : Behaviour
{
    /// <summary>The picture that marks selected map cells; set up with the scene.</summary>
    public Sprite? selectedCreatedCurrentTiles;

    protected override void Awake() => MainEditor.mainCursor = this;
}
