using System.Numerics;
using System.Runtime.InteropServices;

namespace Lanebreaker.Engine;

/// <summary>
/// Finds the touching pairs at each physics step, compares them with the previous step's, and
/// then calls the hooks. Only pairs with a body or mover on at least one side are looked at.
/// A pair that is gone (apart, disabled, deactivated or destroyed) ends at the next step.
/// A collider around which nothing changed since it last looked (see <see cref="ChangeMap"/>)
/// keeps the pairs it found then, in the same order, without looking again.
/// </summary>
internal sealed class ContactTracker(PhysicsWorld physics)
{
    /// <summary>Pairs a world starts with room for: more than a busy level touches at once, so its first contacts grow nothing.</summary>
    private const int StartPairs = 64;

    private readonly Dictionary<long, PairState> pairs = new(StartPairs);
    private readonly List<long> stale = new(StartPairs);
    private readonly List<PairEvent> events = new(StartPairs);
    private readonly List<Collider> candidates = new(StartPairs);
    private int stamp;

    public int PairCount => pairs.Count;

    private enum EventKind : byte
    {
        Enter,
        Exit,
        Begin,
        Persist,
        End,
    }

    public void Detect()
    {
        stamp++;
        var changes = physics.Changes;
        bool mayKeep = physics.Owner.SkipIdleWork;
        var colliders = physics.Owned;
        var animation = physics.Owner.Animation;
        animation.HoldReach(true);
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!physics.IsLiveThisStep(c))
            {
                continue;
            }
            float margin = PhysicsWorld.ContactOffset + c.ContactMargin + physics.MaxContactMargin;
            var min = c.BoundsMin - new Vector3(margin);
            var max = c.BoundsMax + new Vector3(margin);
            var found = c.Found!;
            // Figures left unposed that this collider could reach pose first, and so count as changed.
            physics.Meet(min, max, physics.LayersMeeting(c.Object.Layer));
            if (mayKeep && c.LookedMargin == margin && !changes.ChangedSince(min, max, c.LookedAt) && Keep(found))
            {
                continue;
            }
            c.LookedAt = changes.Now;
            c.LookedMargin = margin;
            found.Clear();
            candidates.Clear();
            physics.Query(min, max, c.Object.Layer, candidates);
            for (int j = 0; j < candidates.Count; j++)
            {
                var o = candidates[j];
                // A pair of two bodies' colliders is taken from the side with the lower id.
                if (o == c || (o.Owner != null && (o.Owner == c.Owner || o.Id < c.Id)))
                {
                    continue;
                }
                if (!physics.IsLiveThisStep(o) || !physics.Collide(c.Object.Layer, o.Object.Layer))
                {
                    continue;
                }
                float offset = PhysicsWorld.ContactOffset + c.ContactMargin + o.ContactMargin;
                if (Geometry.Touch(c.WorldShape, o.WorldShape, offset, out var info))
                {
                    found.Add(Record(c, o, info));
                }
            }
        }
        animation.HoldReach(false);
        candidates.Clear();
        foreach (var (key, state) in pairs)
        {
            if (state.Stamp != stamp)
            {
                stale.Add(key);
                AddEvent(state.Trigger ? EventKind.Exit : EventKind.End, state);
            }
        }
        foreach (var key in stale)
        {
            pairs.Remove(key);
        }
        stale.Clear();
    }

    public void Dispatch()
    {
        // Hooks may raycast, move or destroy, but they cannot add events to this list.
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case EventKind.Enter:
                case EventKind.Exit:
                    Trigger(e.Kind, e.A.Object, e.B);
                    Trigger(e.Kind, e.BodyA, e.B);
                    Trigger(e.Kind, e.B.Object, e.A);
                    Trigger(e.Kind, e.BodyB, e.A);
                    break;
                case EventKind.Begin:
                    ContactBoth(EventKind.Begin, e);
                    ContactBoth(EventKind.Persist, e);
                    break;
                default:
                    ContactBoth(e.Kind, e);
                    break;
            }
        }
        events.Clear();
    }

    private static long Key(Collider a, Collider b) => a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private static SceneObject? BodyObject(Collider c) => c.Owner != null && c.Owner.Object != c.Object ? c.Owner.Object : null;

    private static void ContactBoth(EventKind kind, in PairEvent e)
    {
        var forA = new Contact(e.A, e.B, e.Point, e.Normal);
        var forB = new Contact(e.B, e.A, e.Point, -e.Normal);
        Contact(kind, e.A.Object, forA);
        Contact(kind, e.BodyA, forA);
        Contact(kind, e.B.Object, forB);
        Contact(kind, e.BodyB, forB);
    }

    private static void Contact(EventKind kind, SceneObject? target, in Contact contact)
    {
        if (target == null)
        {
            return;
        }
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }
            switch (kind)
            {
                case EventKind.Begin:
                    component.OnContactBegin(contact);
                    break;
                case EventKind.Persist:
                    component.OnContactPersist(contact);
                    break;
                default:
                    component.OnContactEnd(contact);
                    break;
            }
        }
    }

    private static void Trigger(EventKind kind, SceneObject? target, Collider other)
    {
        if (target == null)
        {
            return;
        }
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }
            if (kind == EventKind.Enter)
            {
                component.OnTriggerEnter(other);
            }
            else
            {
                component.OnTriggerExit(other);
            }
        }
    }

    /// <summary>Takes over the pairs a collider found when it last looked, as if it had found them again; false if one has gone since.</summary>
    private bool Keep(List<long> found)
    {
        for (int i = 0; i < found.Count; i++)
        {
            if (!pairs.ContainsKey(found[i]))
            {
                return false;
            }
        }
        for (int i = 0; i < found.Count; i++)
        {
            ref var state = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, found[i]);
            state.Stamp = stamp;
            if (!state.Trigger)
            {
                AddEvent(EventKind.Persist, state);
            }
        }
        return true;
    }

    private long Record(Collider a, Collider b, in ContactInfo info)
    {
        bool trigger = a.IsTrigger || b.IsTrigger;
        long key = Key(a, b);
        ref var state = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, key, out bool existed);
        if (existed && state.Trigger != trigger)
        {
            // A collider switched between trigger and solid while touching: the old kind ends.
            AddEvent(state.Trigger ? EventKind.Exit : EventKind.End, state);
            existed = false;
        }
        state.A = a;
        state.B = b;
        state.BodyA = BodyObject(a);
        state.BodyB = BodyObject(b);
        state.Trigger = trigger;
        state.Stamp = stamp;
        state.Point = info.Point;
        state.Normal = info.Normal;
        if (trigger)
        {
            if (!existed)
            {
                AddEvent(EventKind.Enter, state);
            }
        }
        else
        {
            AddEvent(existed ? EventKind.Persist : EventKind.Begin, state);
        }
        return key;
    }

    private void AddEvent(EventKind kind, in PairState state) => events.Add(new PairEvent
    {
        Kind = kind,
        A = state.A,
        B = state.B,
        BodyA = state.BodyA,
        BodyB = state.BodyB,
        Point = state.Point,
        Normal = state.Normal,
    });

    /// <summary>A touching pair as last seen; the normal points from B towards A.</summary>
    private struct PairState
    {
        public Collider A;
        public Collider B;
        public SceneObject? BodyA;
        public SceneObject? BodyB;
        public bool Trigger;
        public int Stamp;
        public Vector3 Point;
        public Vector3 Normal;
    }

    private struct PairEvent
    {
        public EventKind Kind;
        public Collider A;
        public Collider B;
        public SceneObject? BodyA;
        public SceneObject? BodyB;
        public Vector3 Point;
        public Vector3 Normal;
    }
}
