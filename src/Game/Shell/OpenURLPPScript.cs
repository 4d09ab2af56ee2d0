using HordeRun.Engine.Core;
using HordeRun.Engine.Web;
using HordeRun.Game.Configuration;

namespace HordeRun.Game.Shell;

/// <summary>The privacy-policy link of the consent panel: opens the policy page in the system browser.</summary>
public sealed class OpenURLPPScript : Behaviour
{
    public void OpenURL() => Web.OpenURL(GameSettings.PrivacyPolicyUrl);
}
