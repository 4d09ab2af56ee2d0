/*
 * Records contact messages as text lines in the order they arrive, so tests can compare order,
 * count and frame. Solid contacts get "hit" and "part", triggers get "enter", "stay" and "exit",
 * and tests may hook the two begin messages to act from inside them.
 */
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;

namespace HordeRun.Engine.Tests.Physics;

/// <summary>Writes every contact message it receives as "kind other@frame".</summary>
internal sealed class ContactLog : Behaviour
{
    public List<string> Lines { get; } = [];
    public Action<Collider2D>? OnEnter { get; set; }
    public Action<Collision2D>? OnCollide { get; set; }
    public List<Collision2D> Collisions { get; } = [];

    private void Note(string kind, Collider2D other) => Lines.Add($"{kind} {other.Name}@{Time.FrameCount}");

    protected internal override void OnTriggerEnter(Collider2D other)
    {
        Note("enter", other);
        // Runs after the line is written, so the message is on record even when the hook throws.
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerStay(Collider2D other) => Note("stay", other);

    protected internal override void OnTriggerExit(Collider2D other) => Note("exit", other);

    protected internal override void OnCollisionEnter(Collision2D collision)
    {
        Note("hit", collision.Collider);
        Collisions.Add(collision);
        OnCollide?.Invoke(collision);
    }

    protected internal override void OnCollisionExit(Collision2D collision) => Note("part", collision.Collider);

    /// <summary>
    /// The added space makes the whole first word match, not just its beginning.
    /// </summary>
    public int Count(string kind) => Lines.Count(l => l.StartsWith(kind + " ", StringComparison.Ordinal));
}
