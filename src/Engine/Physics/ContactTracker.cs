using System.Numerics;
using HordeRun.Engine.Core;

namespace HordeRun.Engine.Physics;

/// <summary>
/// Turns Aether's begin/end reports into collider pairs and, after each step, into messages:
/// trigger enter, stay (every step after the enter step while the pair overlaps) and exit;
/// collision enter and exit. Reports only queue here (Aether's world is locked while it reports);
/// delivery runs after the step, so handlers may destroy, toggle or re-parent freely. Contacts
/// ended between steps (a collider disabled or destroyed) are delivered after the next step.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<(int, int, bool), ContactPair> _pairs = [];
    private readonly List<ContactEvent> _events = [];
    private readonly List<ContactPair> _stays = [];
    private readonly List<Component> _receivers = [];

    public int PairCount => _pairs.Count;

    /// <param name="normal">Aether's normal, pointing from a to b.</param>
    public void Begin(Collider2D a, Collider2D b, bool trigger, Vector2 normal, Vector2 point, Vector2 velocityA, Vector2 velocityB)
    {
        if (a.Id > b.Id)
        {
            (a, b) = (b, a);
            (velocityA, velocityB) = (velocityB, velocityA);
            normal = -normal;
        }
        var key = (a.Id, b.Id, trigger);
        if (_pairs.TryGetValue(key, out var pair))
        {
            pair.Count++;
            return;
        }
        pair = new ContactPair(a, b, trigger) { Count = 1 };
        _pairs[key] = pair;
        _events.Add(new ContactEvent(pair, true, -normal, point, velocityA - velocityB));
    }

    /// <param name="rebuilding">
    /// The contact ends because a collider's shape is being rebuilt (a new size, radius or
    /// placement): the pair waits for the new shape's contact and only ends if none comes in the
    /// next step, so a growing blast circle does not enter its targets again.
    /// </param>
    public void End(Collider2D a, Collider2D b, bool trigger, bool rebuilding)
    {
        if (a.Id > b.Id)
            (a, b) = (b, a);
        var key = (a.Id, b.Id, trigger);
        if (!_pairs.TryGetValue(key, out var pair) || pair.Count == 0)
            return;
        if (--pair.Count > 0)
            return;
        if (rebuilding)
            return;
        _pairs.Remove(key);
        _events.Add(new ContactEvent(pair, false, Vector2.Zero, Vector2.Zero, Vector2.Zero));
    }

    public bool AreTouching(Collider2D a, Collider2D b)
    {
        if (a.Id > b.Id)
            (a, b) = (b, a);
        return Live((a.Id, b.Id, true)) || Live((a.Id, b.Id, false));
    }

    /// <summary>A pair waiting for its rebuilt shape's contact counts as touching.</summary>
    private bool Live((int, int, bool) key) => _pairs.ContainsKey(key);

    /// <summary>Delivers the queued begins and ends, then the stays, then whatever the handlers ended meanwhile.</summary>
    public void Dispatch()
    {
        // Pairs a rebuild ended without a successor ended before this step's news: deliver them first.
        int ended = 0;
        foreach (var (key, pair) in _pairs)
        {
            if (pair.Count > 0)
                continue;
            _pairs.Remove(key);
            _events.Insert(ended++, new ContactEvent(pair, false, Vector2.Zero, Vector2.Zero, Vector2.Zero));
        }

        DeliverQueued();
        _stays.Clear();
        foreach (var pair in _pairs.Values)
        {
            if (pair.Trigger && !pair.Fresh)
                _stays.Add(pair);
        }
        foreach (var pair in _stays)
        {
            if (pair.Count > 0)
                DeliverStay(pair);
        }
        DeliverQueued();
        foreach (var pair in _pairs.Values)
            pair.Fresh = false;
    }

    private void DeliverQueued()
    {
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            var p = e.Pair;
            if (p.Trigger)
            {
                var kind = e.Began ? Message.TriggerEnter : Message.TriggerExit;
                Send(p.First, p.FirstBody, kind, p.Second, null);
                Send(p.Second, p.SecondBody, kind, p.First, null);
                continue;
            }
            var message = e.Began ? Message.CollisionEnter : Message.CollisionExit;
            Send(p.First, p.FirstBody, message, p.Second, new Collision2D(p.Second, p.First, e.Normal, e.Point, e.RelativeVelocity));
            Send(p.Second, p.SecondBody, message, p.First, new Collision2D(p.First, p.Second, -e.Normal, e.Point, -e.RelativeVelocity));
        }
        _events.Clear();
    }

    private void DeliverStay(ContactPair p)
    {
        Send(p.First, p.FirstBody, Message.TriggerStay, p.Second, null);
        Send(p.Second, p.SecondBody, Message.TriggerStay, p.First, null);
    }

    /// <summary>The components of the object that handle the message, if the object is active.</summary>
    private void Collect(SceneObject o, Message message)
    {
        var components = o.Components;
        bool active = false, checkedActive = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!ContactHandlers.Handles(c, (int)message))
                continue;
            if (!checkedActive)
            {
                active = o.ActiveInHierarchy;
                checkedActive = true;
            }
            if (!active)
                return;
            _receivers.Add(c);
        }
    }

    /// <summary>In the bit order of <see cref="ContactHandlers"/>.</summary>
    private enum Message
    {
        TriggerEnter,
        TriggerStay,
        TriggerExit,
        CollisionEnter,
        CollisionExit,
    }

    /// <summary>
    /// Calls the message on the live components of the collider's object and of its body's object.
    /// Disabled behaviours receive it too, so a handler can enable one in response. Handlers never
    /// reach this method again (what they change is queued), so one receiver list serves all.
    /// </summary>
    private void Send(Collider2D self, SceneObject? body, Message message, Collider2D other, Collision2D? collision)
    {
        _receivers.Clear();
        var own = self.SceneObject;
        Collect(own, message);
        if (body is not null && body != own)
            Collect(body, message);
        foreach (var c in _receivers)
        {
            if (c.Destroyed || !c.Awoken || !c.SceneObject.ActiveInHierarchy)
                continue;
            try
            {
                switch (message)
                {
                    case Message.TriggerEnter:
                        c.OnTriggerEnter(other);
                        break;
                    case Message.TriggerStay:
                        c.OnTriggerStay(other);
                        break;
                    case Message.TriggerExit:
                        c.OnTriggerExit(other);
                        break;
                    case Message.CollisionEnter:
                        c.OnCollisionEnter(collision!);
                        break;
                    default:
                        c.OnCollisionExit(collision!);
                        break;
                }
            }
            catch (Exception e)
            {
                Lifecycle.Report(e, c, "On" + message);
            }
        }
    }
}
