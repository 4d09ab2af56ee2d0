using System.Collections;
using HordeRun.Engine.Core;
using HordeRun.Engine.Storage;
using HordeRun.Engine.UI;

namespace HordeRun.Game.Shell;

/// <summary>The consent panel's accept button: stores the consent and opens the splash, once.</summary>
public sealed class LoadGameAfterPP : Behaviour
{
    /// <summary>How long the accept button stays disabled after a press (the scene changes first).</summary>
    public const float LockSeconds = 1f;

    public Button? ppB;

    public void Okay()
    {
        StoredSettings.SetInt(StoredKeys.Accepted, 1);
        SceneLoader.Load(SceneNames.Splash);
        StartCoroutine(LockButton());
    }

    private IEnumerator LockButton()
    {
        if (ppB is not null)
            ppB.interactable = false;
        yield return new WaitForSeconds(LockSeconds);
    }
}
