using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Game.Shell;

namespace HordeRun.Game.Scenes;

/// <summary>In a play-test: F5 goes straight back to the editor (as the pause menu's exit does).</summary>
public sealed class PlayTestKeys : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F5))
            PlaySession.Leave();
    }
}
