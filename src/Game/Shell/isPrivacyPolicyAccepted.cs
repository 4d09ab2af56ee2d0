using HordeRun.Engine.Core;
using HordeRun.Engine.Storage;

namespace HordeRun.Game.Shell;

/// <summary>
/// The consent gate of the first scene: stores "Accepted" = 0 on a first launch and keeps the
/// consent panel up; once "Accepted" is 1 it hides the panel and goes on to the splash.
/// </summary>
public sealed class isPrivacyPolicyAccepted : Behaviour
{
    public LoadGameAfterPP? loadGameAfterPP;
    public SceneObject? PP;

    protected override void Start()
    {
        if (!StoredSettings.HasKey(StoredKeys.Accepted))
            StoredSettings.SetInt(StoredKeys.Accepted, StoredKeys.AcceptedDefault);
        if (StoredSettings.GetInt(StoredKeys.Accepted, StoredKeys.AcceptedDefault) == 1)
        {
            PP?.SetActive(false);
            SceneLoader.Load(SceneNames.Splash);
        }
    }
}
