/*
 * Eases a platform between two points and makes the player its child, so that the player moves
 * along with it. Update needs switchOn set and PlayOnTouch cleared; Carry clears the latter at the
 * player's first contact, by collision or trigger.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;

namespace HordeRun.Game.Gameplay.Platforms;

/// <summary>
/// A two-point platform easing back and forth between its ends (turning within 1 unit of each) and
/// carrying the player; with <see cref="PlayOnTouch"/> it waits for the player to land on it.
/// </summary>
public sealed class Platform : Behaviour, ISwitchable
{
    public const float TurnDistance = 1f;

    public Vector3 startPos, endPos;
    public bool PlayOnTouch;
    public int speed = 50;
    public bool switchOn;
    public bool goToStart = true;

    public bool SwitchOn
    {
        get => switchOn;
        set => switchOn = value;
    }

    protected override void Update()
    {
        if (!switchOn || PlayOnTouch)
            return;
        var p = Transform.Position;
        if (Near(p, startPos))
            goToStart = false;
        // Tested last, so the end point wins when both ends are near.
        if (Near(p, endPos))
            goToStart = true;
        // At speed 50 and dt 0.02 the fraction is 0.01: 10 units away moves 0.1, and ever less
        // closer in, hence the turn before the end.
        Transform.Position = Vector3.Lerp(p, goToStart ? startPos : endPos, Math.Clamp(Time.DeltaTime / 100f * speed, 0f, 1f));
    }

    protected override void OnCollisionEnter(Collision2D collision)
    {
        if (collision.SceneObject.Tag != GameTags.Player)
            return;
        if (collision.SceneObject.GetComponent<PlayerController>() is { jumped: true } pc)
            pc.animator?.SetBool("JumpIN", false);
        Carry(collision.SceneObject);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.Tag == GameTags.Player)
            Carry(other.SceneObject);
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        // Leaves the player alone if something else has become the parent meanwhile.
        if (other.Tag == GameTags.Player && other.Transform.Parent == Transform)
            other.Transform.SetParent(null);
    }

    private void Carry(SceneObject player)
    {
        player.Transform.SetParent(Transform);
        PlayOnTouch = false;
    }

    /// <summary>
    /// Compares each axis separately, so an offset of (0.9, 0.9) counts as near.
    /// </summary>
    private static bool Near(Vector3 p, Vector3 end) =>
        MathF.Abs(p.X - end.X) <= TurnDistance && MathF.Abs(p.Y - end.Y) <= TurnDistance;
}
