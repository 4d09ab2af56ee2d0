using HordeRun.Engine.Core;
using HordeRun.Engine.UI;
using HordeRun.Game.Gameplay;

namespace HordeRun.Game.Shell;

/// <summary>
/// The level's message caption: a text shown for 3 s. Each message gets its full time: the hide
/// timer of an earlier message leaves a later one standing.
/// </summary>
public sealed class MessageShower : Behaviour
{
    public const float ShowSeconds = 3f;

    public Text? MessageBox;

    /// <summary>Counts the messages shown; a hide timer acts only for the message it was started for.</summary>
    private int _shown;

    protected override void Awake() => MainGame.msg = this;

    public void ShowMessage(string msg)
    {
        if (MessageBox is null)
            return;
        var box = MessageBox;
        box.SceneObject.SetActive(true);
        box.text = msg;
        var message = ++_shown;
        Invoke(ShowSeconds, () =>
        {
            if (message == _shown)
                box.SceneObject.SetActive(false);
        });
    }
}
