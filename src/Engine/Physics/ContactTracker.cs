using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Outpost.Engine.Hosting;

namespace Outpost.Engine.Physics;

/// <summary>
/// Turns the touching contacts of the physics world into enter and exit calls per pair of
/// colliders. After every step the touching pairs are compared with those of the step before, so
/// a collider made of several parts reports one pair, and a collider whose parts are made anew
/// keeps its pairs.
/// </summary>
internal sealed class ContactTracker
{
    private enum Kind : byte { Enter, Exit }

    private struct Pair
    {
        public Collider A, B;
        public bool Trigger;
        public bool Announced;
        public int Stamp;
    }

    private readonly record struct Pending(Collider A, Collider B, bool Trigger, Kind Kind);

    private readonly EngineHost _host;
    private readonly List<Pair> _pairs = new();
    private readonly Dictionary<long, int> _pairIndex = new();
    private readonly List<Pending> _pending = new();
    private int _stamp;

    public ContactTracker(EngineHost host) => _host = host;

    /// <summary>Room for as many touching pairs, and as many enters and exits in one step, made
    /// now: a crowd that touches at once (a building's coins about the squad) then adds nothing.</summary>
    public void MakeRoom(int pairs)
    {
        _pairs.EnsureCapacity(pairs);
        _pairIndex.EnsureCapacity(pairs);
        _pending.EnsureCapacity(pairs);
    }

    /// <summary>Pairs touching after the last step.</summary>
    public int TouchingCount => _pairs.Count;

    /// <summary>Reads the touching contacts after a step and queues an enter for each new pair and
    /// an exit for each pair that no longer touches.</summary>
    public void Collect(World world)
    {
        _stamp++;
        ContactListHead head = world.ContactManager.ContactList;
        for (Contact c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching) continue;
            var a = (Collider)c.FixtureA.Body.Tag;
            var b = (Collider)c.FixtureB.Body.Tag;
            if (a.InstanceId > b.InstanceId) (a, b) = (b, a);
            ref int index = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairIndex, KeyOf(a, b), out bool exists);
            if (exists)
            {
                CollectionsMarshal.AsSpan(_pairs)[index].Stamp = _stamp;
                continue;
            }
            index = _pairs.Count;
            bool trigger = a.IsTrigger || b.IsTrigger;
            _pairs.Add(new Pair { A = a, B = b, Trigger = trigger, Stamp = _stamp, Announced = true });
            _pending.Add(new Pending(a, b, trigger, Kind.Enter));
        }
        DropEnded();
    }

    /// <summary>Makes the queued calls. An enter whose collider left the world meanwhile (an
    /// earlier call removed it) is dropped, and so is the exit it would later have had.</summary>
    public void Deliver()
    {
        try
        {
            int count = _pending.Count;
            for (int i = 0; i < count; i++)
            {
                Pending p = _pending[i];
                if (p.Kind == Kind.Enter && (!p.A.IsInWorld || !p.B.IsInWorld))
                {
                    Forget(p.A, p.B);
                    continue;
                }
                Notify(p.A, p.B, p.Trigger, p.Kind);
                Notify(p.B, p.A, p.Trigger, p.Kind);
            }
        }
        finally { _pending.Clear(); }
    }

    /// <summary>Forgets, without calls, the queued calls and every pair with a collider that is no
    /// longer in the world: what a scene took with it on unloading.</summary>
    public void ForgetRemoved()
    {
        _pending.Clear();
        for (int i = 0; i < _pairs.Count; i++)
        {
            Pair p = _pairs[i];
            if (!p.A.IsInWorld || !p.B.IsInWorld) Forget(p.A, p.B);
        }
        DropEnded(announceExits: false);
    }

    private void Forget(Collider a, Collider b)
    {
        if (_pairIndex.Remove(KeyOf(a, b), out int index))
        {
            ref Pair pair = ref CollectionsMarshal.AsSpan(_pairs)[index];
            pair.Announced = false;
            pair.Stamp = 0;
        }
    }

    // Keeps the pairs seen this step, in their order, and queues exits for the others.
    private void DropEnded(bool announceExits = true)
    {
        Span<Pair> pairs = CollectionsMarshal.AsSpan(_pairs);
        int kept = 0;
        for (int i = 0; i < pairs.Length; i++)
        {
            Pair p = pairs[i];
            if (p.Stamp == _stamp)
            {
                if (kept != i) _pairIndex[KeyOf(p.A, p.B)] = kept;
                pairs[kept++] = p;
                continue;
            }
            if (p.Stamp != 0) _pairIndex.Remove(KeyOf(p.A, p.B));
            if (announceExits && p.Announced) _pending.Add(new Pending(p.A, p.B, p.Trigger, Kind.Exit));
        }
        _pairs.RemoveRange(kept, _pairs.Count - kept);
    }

    private void Notify(Collider self, Collider other, bool trigger, Kind kind)
    {
        if (self.IsDestroyed) return;
        GameObject go = self.GameObject;
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        IReadOnlyList<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                if (trigger && c is ITriggerHandler t)
                {
                    if (kind == Kind.Enter) t.OnTriggerEnter(other);
                    else t.OnTriggerExit(other);
                }
                else if (!trigger && c is IContactHandler h)
                {
                    if (kind == Kind.Enter) h.OnContactEnter(other);
                    else h.OnContactExit(other);
                }
            }
            catch (Exception ex)
            {
                _host.ReportException(ex, $"{(trigger ? "Trigger" : "Contact")} {kind} of {c.GetType().Name} on '{go.Name}'");
            }
        }
    }

    private static long KeyOf(Collider a, Collider b) => ((long)a.InstanceId << 32) | (uint)b.InstanceId;
}
