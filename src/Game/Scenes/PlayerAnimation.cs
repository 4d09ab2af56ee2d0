using HordeRun.Engine.Animation;

namespace HordeRun.Game.Scenes;

/// <summary>
/// The player's animator: for each weapon an idle, run, jump and attack state; the weapon's
/// "ToIdleWith…" trigger moves to its idle from anywhere, and "ToDeath" ends in the death state.
/// </summary>
public static class PlayerAnimation
{
    public static readonly string[] Weapons = ["Hatchet", "Pistol", "M4", "Shotgun"];

    public static AnimatorController Create()
    {
        var c = new AnimatorController("Player")
            .AddBool("Idle", true).AddBool("Run").AddBool("JumpIN").AddBool("Attack")
            .AddTrigger("Damage").AddTrigger("ToDeath");
        foreach (string w in Weapons)
            c.AddTrigger("ToIdleWith" + w);
        foreach (string w in Weapons)
        {
            string lower = w.ToLowerInvariant();
            c.AddState("Idle" + w, GameArt.Clip("player_" + lower + "_idle"));
            c.AddState("Run" + w, GameArt.Clip("player_" + lower + "_run"));
            c.AddState("Jump" + w, GameArt.Clip("player_" + lower + "_jump"));
            c.AddState("Attack" + w, GameArt.Clip("player_" + lower + "_attack"));
        }
        foreach (string w in Weapons)
            c.AddState("Death" + w, GameArt.Clip("player_" + w.ToLowerInvariant() + "_death"));
        foreach (string w in Weapons)
        {
            c.AddAnyStateTransition("Idle" + w).If("ToIdleWith" + w);
            var idle = c.GetState("Idle" + w);
            idle.AddTransition("Run" + w).If("Run");
            idle.AddTransition("Jump" + w).If("JumpIN");
            idle.AddTransition("Attack" + w).If("Attack");
            var run = c.GetState("Run" + w);
            run.AddTransition("Idle" + w).IfNot("Run");
            run.AddTransition("Jump" + w).If("JumpIN");
            run.AddTransition("Attack" + w).If("Attack");
            c.GetState("Jump" + w).AddTransition("Idle" + w).IfNot("JumpIN");
            c.GetState("Attack" + w).AddTransition("Idle" + w).IfNot("Attack");
        }
        foreach (string w in Weapons)
            c.GetState("Idle" + w).AddTransition("Death" + w).If("ToDeath");
        return c;
    }
}
