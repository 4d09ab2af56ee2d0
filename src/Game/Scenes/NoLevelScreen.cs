using HordeRun.Engine.Core;
using HordeRun.Game.Shell;

namespace HordeRun.Game.Scenes;

/// <summary>
/// The "GameScene" screen of a map that could not be opened: back to the start page (or, in a
/// play-test, the editor) after <see cref="Seconds"/> of real time or at once on its button.
/// </summary>
public sealed class NoLevelScreen : Behaviour
{
    public const float Seconds = 4f;

    private bool _left;

    protected override void Start() => StartCoroutine(LeaveLater());

    public void Leave()
    {
        if (_left)
            return;
        _left = true;
        PlaySession.Leave();
    }

    private System.Collections.IEnumerator LeaveLater()
    {
        yield return new WaitForSecondsRealtime(Seconds);
        Leave();
    }
}
