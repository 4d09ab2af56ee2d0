/*
 * Controls the stopper flag that PlayerController checks before walking: the trigger callbacks
 * record contact in exited, and Update sets or drops the block from that record and the held
 * direction.
 */
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;

namespace HordeRun.Game.Gameplay;

/// <summary>The player's front blocking sensor: walls and the camera's left edge stop walking.</summary>
public sealed class PlayerStoper : Behaviour
{
    public bool exited = true;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.Tag is GameTags.Tile or GameTags.BlockCameraLeftCollider && MainGame.playerController is { } pc)
        {
            pc.stopper = true;
            exited = false;
        }
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (other.Tag is GameTags.Tile or GameTags.BlockCameraLeftCollider or GameTags.Zombie && MainGame.playerController is { } pc)
        {
            pc.stopper = false;
            exited = true;
        }
    }

    protected override void Update()
    {
        var main = PlayerController.mainPlayer;
        if (main is null)
            return;
        // Contact outlasts a release of the controls, so a new press is blocked again until the
        // exit callback has run.
        if ((main.goLeft || main.goRight) && !exited)
            main.stopper = true;
        if (!main.goLeft && !main.goRight)
            main.stopper = false;
    }
}
