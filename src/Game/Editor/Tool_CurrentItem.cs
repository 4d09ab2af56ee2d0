using HordeRun.Engine.Core;
using HordeRun.Game.Content;

namespace HordeRun.Game.Editor;

/// <summary>Holds the chosen catalogue item: the item bar's button, which carries its <see cref="Item"/>.
/// Registers itself when created.</summary>
public sealed class Tool_CurrentItem : Behaviour
{
    public SceneObject? currentItem;

    protected override void Awake() => MainEditor.toolCurrentItem = this;
}
