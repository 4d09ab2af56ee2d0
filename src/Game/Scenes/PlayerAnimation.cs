/*
 * Builds the player's animation state machine in code, as the same six states repeated for each of
 * the four weapons. State, trigger and clip names are all put together from the weapon name, so
 * the strings here must match those used by the code that sets the parameters. Parameters and
 * states are added first, and the transitions then look the states up by name. Movement stays
 * within one weapon's states; only the "ToIdleWith" triggers cross to another weapon.
 */
using HordeRun.Engine.Animation;

namespace HordeRun.Game.Scenes;

/// <summary>
/// The player's animator: for each weapon an idle, run, jump, attack, hurt and death state; the
/// weapon's "ToIdleWith…" trigger moves to its idle from any living state, "Damage" plays the hurt
/// strip once and "ToDeath" ends in the death state, which nothing leaves.
/// </summary>
public static class PlayerAnimation
{
    /// <summary>
    /// A name added here needs six clips named after it in lower case, such as "player_m4_idle" and
    /// "player_m4_death".
    /// </summary>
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
        {
            c.AddState("Damage" + w, GameArt.Clip("player_" + w.ToLowerInvariant() + "_damage"));
            c.AddState("Death" + w, GameArt.Clip("player_" + w.ToLowerInvariant() + "_death"));
        }
        // Jump and attack return only to idle, so a player still running passes through idle
        // before the run state takes over again.
        foreach (string w in Weapons)
        {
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
        string[] living = ["Idle", "Run", "Jump", "Attack", "Damage"];
        foreach (string w in Weapons)
        {
            foreach (string from in living)
            {
                foreach (string to in Weapons)
                {
                    // Only an idle state's move to itself is left out. "IdlePistol" gets three
                    // weapon transitions, while "RunPistol" gets four, since its own trigger also
                    // brings it back to "IdlePistol".
                    if (from != "Idle" || to != w)
                        c.GetState(from + w).AddTransition("Idle" + to).If("ToIdleWith" + to);
                }
            }
            foreach (string from in living)
                c.GetState(from + w).AddTransition("Death" + w).If("ToDeath");
            // The hurt state is not a source here, so another "Damage" during the strip does not
            // start it over.
            foreach (string from in new[] { "Idle", "Run", "Jump", "Attack" })
                c.GetState(from + w).AddTransition("Damage" + w).If("Damage");
            // No parameter is tested: the hurt state leaves by time alone, at the end of its
            // strip.
            c.GetState("Damage" + w).AddTransition("Idle" + w).ExitTime(1f);
        }
        return c;
    }
}
