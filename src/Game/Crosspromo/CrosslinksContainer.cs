using HordeRun.Engine.Core;

namespace Crosspromo;

/// <summary>Registers the two variants of the cross-links view in <see cref="Main"/> when created.</summary>
public sealed class CrosslinksContainer : Behaviour
{
    public SceneObject? CrossLinksHorizontal;
    public SceneObject? CrossLinksVertical;

    protected override void Awake()
    {
        Main.CrosslinksHorizontal = CrossLinksHorizontal;
        Main.CrosslinksVertical = CrossLinksVertical;
    }
}
