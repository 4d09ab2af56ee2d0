using HordeRun.Engine.Core;
using HordeRun.Engine.UI;
using HordeRun.Game.Gameplay;

namespace HordeRun.Game.Shell;

/// <summary>
/// The level's message caption: a text shown for 3 s. Timers are not cancelled, so a second message
/// within 3 s of the first goes when the first one's timer fires.
/// </summary>
public sealed class MessageShower : Behaviour
{
    public const float ShowSeconds = 3f;

    public Text? MessageBox;

    protected override void Awake() => MainGame.msg = this;

    public void ShowMessage(string msg)
    {
        if (MessageBox is null)
            return;
        var box = MessageBox;
        box.SceneObject.SetActive(true);
        box.text = msg;
        Invoke(ShowSeconds, () => box.SceneObject.SetActive(false));
    }
}
