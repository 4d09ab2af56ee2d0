using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Physics;
using HordeRun.Game.Content;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Gameplay;

/// <summary>Start and finish handling of a trigger object: "start" greets once, "finish" wins the level for a live player.</summary>
public sealed class workTrigger : Behaviour
{
    /// <summary>The greeting of the start trigger, in the player's language.</summary>
    public static string StartMessage => Localisation.GetString(TextKeys.GameStarted);

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.Tag != GameTags.Player)
            return;
        string code = GetComponent<Trigger>()?.triggerCode ?? "";
        Log.Info("workTrigger _ EnterTriggerCode = " + code);
        if (code == GameTags.StartTrigger)
        {
            MainGame.msg?.ShowMessage(StartMessage);
            SceneObject.Destroy(SceneObject);
        }
        else if (code == GameTags.FinishTrigger)
        {
            var player = PlayerController.mainPlayer;
            // A player killed by a hit lies in the level until his panel opens: he cannot win.
            if (player is { death: true })
                return;
            player?.FinishRun();
            player?.btn_GoLeft_Out();
            player?.btn_GoRight_Out();
            MainGame.game?.EndLevelPanel?.SetActive(true);
            player?.IgnoreLayers(0);
            MainGame.endLevelPanel?.ShowEndLevel(1);
        }
    }
}
