using HordeRun.Engine.Core;

namespace Crosspromo;

/// <summary>The social buttons of the cross-links view, each shown only when switched on in <see cref="Main"/>.</summary>
public sealed class ButtonsBar : Behaviour
{
    public SceneObject? twitterButton;
    public SceneObject? facebookButton;

    protected override void OnEnable()
    {
        twitterButton?.SetActive(Main.twitterButton);
        facebookButton?.SetActive(Main.facebookButton);
    }
}
