using HordeRun.Engine.Core;
using Crosspromo;

namespace HordeRun.Game.Scenes.Crosspromo;

/// <summary>
/// The cross-promotion objects placed on a start page. <see cref="Croslinks"/> is the view the
/// coin opens for the screen's current orientation (what the start page hides on the back key).
/// </summary>
public sealed record CrosspromoParts(
    SceneObject Canvas,
    Coin Coin,
    SceneObject CrossLinksHorizontal,
    SceneObject CrossLinksVertical,
    SceneObject PushPanel)
{
    public SceneObject Croslinks => Engine.Device.Screen.Width > Engine.Device.Screen.Height ? CrossLinksHorizontal : CrossLinksVertical;
}
