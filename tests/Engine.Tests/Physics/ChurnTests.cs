/*
 * Drives the 2D physics world with twelve seeded runs of 600 frames, each frame making one random
 * change or query and then advancing the host by an uneven time. A ContactLog on every spawned
 * object records its messages, and these logs outlive the objects so they can be checked at the
 * end. After the run the test compares begins with ends for each pair of names, destroys what is
 * left and expects an empty world. Every choice comes from the one Random, so adding, removing or
 * reordering a draw changes what each seed plays.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;

namespace HordeRun.Engine.Tests.Physics;

public sealed class ChurnTests
{
    public static IEnumerable<object[]> Seeds => Enumerable.Range(1, 12).Select(i => new object[] { i });

    /// <summary>
    /// Random spawns, destroys, toggles, resizes, re-parents, layer switches and teleports over many
    /// frames (fixed seeds): nothing throws, no contact ends that did not begin, and once everything
    /// is gone no body or pair is left.
    /// </summary>
    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_run_of_random_changes_leaves_the_world_consistent(int seed)
    {
        using var host = TestHost.Create();
        var random = new Random(seed);
        var tiles = new SceneObject("Tiles").AddComponent<TileCollider2D>();
        // Forty cells in a row at y = -1, from x = -20 to 19. The third value is 0 for multiples
        // of three, negative ones included, and the last is true from x = 11 on.
        tiles.SetCells(Enumerable.Range(-20, 40).Select(x => new TileCell(x, -1, x % 3 == 0 ? 0f : 0.4f, x > 10)));
        var live = new List<SceneObject>();
        var logs = new List<ContactLog>();
        // Gives x from -15 up to 15 and y from 0 up to 6, using two draws per call.
        Vector2 Somewhere() => new((float)random.NextDouble() * 30f - 15f, (float)random.NextDouble() * 6f);

        for (int frame = 0; frame < 600; frame++)
        {
            // Case 2 takes the object it destroys off the list itself, so this sweep is for others
            // queued along with it, such as children that case 5 put under it.
            live.RemoveAll(o => o.IsDestroyQueued);
            // Draws 0 to 13. Spawning has two numbers so that the world fills up, and a case whose
            // guard fails falls to the default: a 5 with one live object runs the queries instead.
            switch (random.Next(14))
            {
                case 0 or 1:
                {
                    var o = new SceneObject("o" + frame) { Layer = random.Next(4) };
                    o.Transform.Position = new Vector3(Somewhere(), 0);
                    // Every spawned object gets a collider of one kind or the other, which is what
                    // lets later cases use GetComponent with no null check.
                    Collider2D c = random.Next(2) == 0 ? o.AddComponent<BoxCollider2D>() : o.AddComponent<CircleCollider2D>();
                    c.isTrigger = random.Next(3) == 0;
                    // One object in four stays without a body, so static colliders mix with bodies
                    // of all three types.
                    if (random.Next(4) != 0)
                    {
                        var rb = o.AddComponent<Rigidbody2D>();
                        rb.bodyType = (RigidbodyType2D)random.Next(3);
                        rb.velocity = Somewhere() - new Vector2(0, 3);
                    }
                    logs.Add(o.AddComponent<ContactLog>());
                    live.Add(o);
                    break;
                }
                case 2 when live.Count > 0:
                {
                    var o = live[random.Next(live.Count)];
                    live.Remove(o);
                    SceneObject.Destroy(o);
                    break;
                }
                case 3 when live.Count > 0:
                {
                    var c = live[random.Next(live.Count)].GetComponent<Collider2D>()!;
                    c.isTrigger = !c.isTrigger;
                    break;
                }
                case 4 when live.Count > 0:
                {
                    var o = live[random.Next(live.Count)];
                    if (o.GetComponent<BoxCollider2D>() is { } box)
                        box.size = new Vector2(0.2f + (float)random.NextDouble() * 2f, 0.2f + (float)random.NextDouble());
                    else
                        o.GetComponent<CircleCollider2D>()!.radius = 0.1f + (float)random.NextDouble();
                    break;
                }
                case 5 when live.Count > 1:
                {
                    var child = live[random.Next(live.Count)];
                    var parent = live[random.Next(live.Count)];
                    // An object must not go under its own descendant, as that would close a loop
                    // in the hierarchy. A refused pair leaves the frame without a change.
                    if (!parent.Transform.IsChildOf(child.Transform))
                        child.Transform.SetParent(random.Next(2) == 0 ? parent.Transform : null);
                    break;
                }
                case 6 when live.Count > 0:
                {
                    var o = live[random.Next(live.Count)];
                    o.SetActive(!o.ActiveSelf);
                    break;
                }
                case 7:
                    Physics2D.IgnoreLayerCollision(random.Next(4), random.Next(4), random.Next(2) == 0);
                    break;
                case 8 when live.Count > 0:
                    live[random.Next(live.Count)].Transform.Position = new Vector3(Somewhere(), 0);
                    break;
                case 9 when live.Count > 0:
                {
                    var c = live[random.Next(live.Count)].GetComponent<Collider2D>()!;
                    c.Enabled = !c.Enabled;
                    break;
                }
                case 10 when live.Count > 0:
                {
                    if (live[random.Next(live.Count)].GetComponent<Rigidbody2D>() is { } rb)
                        rb.simulated = !rb.simulated;
                    break;
                }
                case 11:
                {
                    int x = random.Next(-20, 20);
                    // Flips the cell: if there was one to remove it goes, otherwise a new one with
                    // random values is set.
                    if (!tiles.RemoveCell(x, -1))
                        tiles.SetCell(new TileCell(x, -1, (float)random.NextDouble(), random.Next(2) == 0));
                    break;
                }
                case 12 when live.Count > 0:
                    live[random.Next(live.Count)].Transform.LocalScale = new Vector3(random.Next(2) == 0 ? -1 : 1, 1 + (float)random.NextDouble(), 1);
                    break;
                default:
                    // The results are dropped; what matters is that a query right after earlier
                    // changes does not throw or upset the world.
                    Physics2D.OverlapCircle(Somewhere(), 1f);
                    Physics2D.Raycast(Somewhere(), Vector2.UnitX, 10f);
                    break;
            }
            host.Frame(random.Next(3) switch { 0 => 0.02f, 1 => 1f / 60f, _ => 0.07f });
        }

        Assert.Equal(0, host.CaughtExceptions);
        foreach (var log in logs)
        {
            foreach (var kind in new[] { "enter", "hit" })
            {
                var ends = kind == "enter" ? "exit" : "part";
                // Splitting "enter o12@40" at the space and the at sign leaves "o12" in second
                // place. This relies on object names that hold neither character, and on names
                // that are unique, which the frame number in them gives.
                foreach (var other in log.Lines.Select(l => l.Split(' ', '@')[1]).Distinct())
                {
                    // The at sign closes the prefix, so lines about "o12" are not counted for
                    // "o1".
                    int begins = log.Lines.Count(l => l.StartsWith($"{kind} {other}@", StringComparison.Ordinal));
                    int finished = log.Lines.Count(l => l.StartsWith($"{ends} {other}@", StringComparison.Ordinal));
                    // Begins may outnumber ends because a contact can still be open when the loop
                    // stops; an end without a begin is the failure looked for.
                    Assert.True(begins >= finished, $"{finished} ends of {begins} begins with {other}");
                }
            }
        }
        foreach (var o in live.Where(o => !o.IsDestroyQueued))
            SceneObject.Destroy(o);
        SceneObject.Destroy(tiles.SceneObject);
        // Destroy only queues the objects, so a few frames must run before the body and pair
        // counts can be expected to reach zero.
        host.RunFrames(3, 0.02f);
        var world = PhysicsWorld2D.Of(host);
        Assert.Equal(0, world.BodyCount);
        Assert.Equal(0, world.Contacts.PairCount);
    }
}
