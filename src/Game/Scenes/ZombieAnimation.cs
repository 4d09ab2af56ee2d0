/*
 * Builds a state machine with Walk as its hub: Arrh and Attack are entered from it and fall back
 * to it once their bool clears, while Damage and Death can be entered from any state.
 */
using HordeRun.Engine.Animation;

namespace HordeRun.Game.Scenes;

/// <summary>A zombie's animator: walk, growl ("Arrh"), attack, a short hurt on "Damage" and death.</summary>
public static class ZombieAnimation
{
    public static AnimatorController Create(int level)
    {
        // Clamping affects the clip names only: level 5 uses the zombie3_ clips, but its
        // controller is named Zombie5.
        string z = "zombie" + Math.Clamp(level, 1, 3) + "_";
        var c = new AnimatorController("Zombie" + level)
            .AddBool("Attack").AddBool("Arrh").AddBool("Death").AddTrigger("Damage");
        c.AddState("Walk", GameArt.Clip(z + "walk"));
        c.AddState("Arrh", GameArt.Clip(z + "arrh", z + "walk"));
        c.AddState("Attack", GameArt.Clip(z + "attack", z + "walk"));
        c.AddState("Damage", GameArt.Clip(z + "damage", z + "walk"));
        c.AddState("Death", GameArt.Clip(z + "death", z + "walk"));
        var walk = c.GetState("Walk");
        walk.AddTransition("Arrh").If("Arrh");
        walk.AddTransition("Attack").If("Attack");
        c.GetState("Arrh").AddTransition("Walk").IfNot("Arrh");
        c.GetState("Attack").AddTransition("Walk").IfNot("Attack");
        // Damage is a trigger, with no bool to clear, so exit time alone leads back to Walk.
        c.GetState("Damage").AddTransition("Walk").ExitTime(1f);
        c.AddAnyStateTransition("Damage").If("Damage");
        c.AddAnyStateTransition("Death").If("Death");
        return c;
    }
}
