/*
 * Turns the contacts of a zombie's front trigger into state on its ZombieController. A player
 * contact deals a hit and raises the attacker's flags, while a tile contact requests a turn. Both
 * set stopper, which halts the back-and-forth walk in ZombieController.Move until the contact ends
 * or the turn is carried out.
 */
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;

namespace HordeRun.Game.Gameplay;

/// <summary>A zombie's front sensor: the player is hit at once on contact; a wall turns the zombie.</summary>
public sealed class ZombieStoper : Behaviour
{
    public ZombieController? main;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (main is null)
            return;
        if (other.Tag == GameTags.Player)
        {
            if (PlayerController.mainPlayer is not { death: false } player)
                return;
            player.HitHealth(main.Transform.Position, main.zombiePower);
            main.stopper = true;
            if (main.attacker is not null)
                main.attacker.Attack = true;
        }
        else if (other.Tag == GameTags.Tile)
        {
            main.stopper = true;
            // True skips the pit checker's ground probe, which would otherwise cancel the turn
            // whenever there is ground ahead.
            main.SetGoDirection(true);
        }
    }

    protected override void OnTriggerStay(Collider2D other)
    {
        // Written only while still false; Attacking switches Move from walking to chasing.
        if (other.Tag == GameTags.Player && main?.attacker is { Attacking: false } attacker)
            attacker.Attacking = true;
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (main is null)
            return;
        if (other.Tag == GameTags.Player)
        {
            if (main.attacker is not null)
                main.attacker.Attack = false;
            main.stopper = false;
        }
        else if (other.Tag == GameTags.Tile)
        {
            main.stopper = false;
        }
    }
}
