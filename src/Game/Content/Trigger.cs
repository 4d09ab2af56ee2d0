using HordeRun.Engine.Core;
using HordeRun.Engine.Rendering;

namespace HordeRun.Game.Content;

/// <summary>One trigger: a triggerset entry or a trigger placed on a map. In play the codes
/// "start" and "finish" mark the level's start and finish.</summary>
public sealed class Trigger : Behaviour
{
    /// <summary>Trigger name (the record's own, not its scene object's).</summary>
    public new string Name = "";

    /// <summary>Picture path relative to the TRIGGERSET folder ("/" + name + ".png").</summary>
    public string spriteSource = "";

    public string triggerCode = "";

    public Texture2D? texture;

    /// <summary>Map units.</summary>
    public float posX;

    /// <summary>Map units.</summary>
    public float posY;
}
