using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>
/// The world's colliders, bodies and movers; stepped at the fixed physics rate. Each step
/// integrates the rigid bodies and keeps them out of solid colliders, then finds which pairs
/// touch and calls the contact and trigger hooks. Raycasts and mover moves may come at any
/// time and always see every collider at its current pose.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Shapes this close count as touching.</summary>
    public const float ContactOffset = 0.01f;

    /// <summary>Pairs a collider of a body or mover has room for from the start: more than one touches at once in a level.</summary>
    private const int FoundPairs = 16;

    /// <summary>Downward acceleration of bodies that use gravity, world units per second squared.</summary>
    public const float Gravity = 9.81f;

    private readonly World world;
    private readonly List<Collider> colliders = [];
    private readonly List<Rigidbody> bodies = [];
    private readonly List<Collider> owned = [];
    private readonly List<Collider> added = [];
    private readonly List<Transform> moved = [];
    /// <summary>Room for what a long probe passes in a busy level from the start, so the first probes in play grow nothing.</summary>
    private readonly List<Collider> rayCandidates = new(64);
    private readonly uint[] layerMatrix = new uint[Layers.Count];
    private readonly SweepAndPrune broadPhase = new();
    private readonly ChangeMap changes = new();
    private readonly ChangeMap sceneChanges = new();
    private readonly ContactTracker contacts;
    private readonly BodySolver solver;
    private readonly MoverSolver movers;
    private int nextId = 1;
    private bool ownersDirty;
    private bool ownedDirty;
    private int liveStamp = 1;
    private float maxContactMargin;

    internal PhysicsWorld(World world)
    {
        this.world = world;
        Array.Fill(layerMatrix, uint.MaxValue);
        contacts = new ContactTracker(this);
        solver = new BodySolver(this);
        movers = new MoverSolver(this);
    }

    internal World Owner => world;

    internal List<Collider> Colliders => colliders;

    internal List<Rigidbody> Bodies => bodies;

    internal int ContactCount => contacts.PairCount;

    /// <summary>The colliders that belong to a body or mover, in the order of <see cref="Colliders"/>.</summary>
    internal List<Collider> Owned => owned;

    /// <summary>The widest touching margin of any collider (the thickest mover skin); queries grow by it.</summary>
    internal float MaxContactMargin => maxContactMargin;

    /// <summary>The nearest hit along the ray among enabled colliders of active objects on the mask, triggers included.</summary>
    /// <remarks>A ray that starts inside a collider does not hit that collider. A zero direction or a distance of 0 or less hits nothing.</remarks>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-9f) || !(maxDistance > 0f))
        {
            return false;
        }
        var dir = direction / length;
        Sync();
        rayCandidates.Clear();
        if (float.IsPositiveInfinity(maxDistance))
        {
            Meet(new Vector3(float.NegativeInfinity), new Vector3(float.PositiveInfinity), (uint)layerMask);
            rayCandidates.AddRange(colliders);
        }
        else
        {
            var end = origin + (dir * maxDistance);
            Meet(Vector3.Min(origin, end), Vector3.Max(origin, end), (uint)layerMask);
            broadPhase.Query(Vector3.Min(origin, end), Vector3.Max(origin, end), rayCandidates);
        }
        Collider? nearest = null;
        float best = maxDistance;
        var bestNormal = Vector3.Zero;
        for (int i = 0; i < rayCandidates.Count; i++)
        {
            var c = rayCandidates[i];
            if (!Layers.InMask(c.Object.Layer, layerMask) || !IsLive(c))
            {
                continue;
            }
            if (Geometry.Ray(c.WorldShape, origin, dir, best, out float distance, out var normal) && (nearest == null || distance < best))
            {
                nearest = c;
                best = distance;
                bestNormal = normal;
            }
        }
        rayCandidates.Clear();
        if (nearest == null)
        {
            return false;
        }
        hit = new RaycastHit(origin + (dir * best), bestNormal, best, nearest);
        return true;
    }

    /// <summary>Lets two layers touch or not; by default every pair does. Raycasts ignore this.</summary>
    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        changes.MarkEverything();
        sceneChanges.MarkEverything();
        if (collide)
        {
            layerMatrix[layerA] |= 1u << layerB;
            layerMatrix[layerB] |= 1u << layerA;
        }
        else
        {
            layerMatrix[layerA] &= ~(1u << layerB);
            layerMatrix[layerB] &= ~(1u << layerA);
        }
    }

    public bool LayersCollide(int layerA, int layerB)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        return (layerMatrix[layerA] & (1u << layerB)) != 0;
    }

    internal void Step(float dt)
    {
        liveStamp++;
        Sync();
        solver.Step(dt);
        contacts.Detect();
        contacts.Dispatch();
    }

    internal void MoveCapsule(CapsuleMover mover, Vector3 motion) => movers.Move(mover, motion);

    internal bool Collide(int layerA, int layerB) => (layerMatrix[layerA & 31] & (1u << (layerB & 31))) != 0;

    internal void AddCollider(Collider c)
    {
        c.Id = nextId++;
        c.RegistryIndex = colliders.Count;
        colliders.Add(c);
        c.SyncedVersion = int.MinValue;
        c.CachedTransform.WatchingColliders++;
        Queue(c.CachedTransform);
        added.Add(c);
        ownedDirty = true;
        ownersDirty |= c is CapsuleMover;
    }

    internal void RemoveCollider(Collider c)
    {
        int i = c.RegistryIndex;
        if (i < 0)
        {
            return;
        }
        int lastIndex = colliders.Count - 1;
        var last = colliders[lastIndex];
        colliders[i] = last;
        last.RegistryIndex = i;
        colliders.RemoveAt(lastIndex);
        c.RegistryIndex = -1;
        c.CachedTransform.WatchingColliders--;
        MarkChanged(c);
        broadPhase.Remove(c);
        ownedDirty = true;
        ownersDirty |= c is CapsuleMover;
    }

    internal void AddBody(Rigidbody body)
    {
        body.RegistryIndex = bodies.Count;
        bodies.Add(body);
        ownersDirty = true;
    }

    internal void RemoveBody(Rigidbody body)
    {
        int i = body.RegistryIndex;
        if (i < 0)
        {
            return;
        }
        var last = bodies[^1];
        bodies[i] = last;
        last.RegistryIndex = i;
        bodies.RemoveAt(bodies.Count - 1);
        body.RegistryIndex = -1;
        body.Colliders.Clear();
        ownersDirty = true;
    }

    /// <summary>A transform with colliders moved, or was moved by a parent: its colliders are rebuilt at the next look.</summary>
    internal void TransformMoved(Transform t) => Queue(t);

    /// <summary>Brings every collider's shape, bounds and body up to date with the scene.</summary>
    /// <remarks>
    /// Runs before every query, so it looks only at the colliders whose transforms moved since
    /// the last look, and at those added. It relies on a transform telling the world whenever
    /// its world pose may change, and those of its descendants with it. A static collider that
    /// is off, which no query meets, waits until it comes alive (a body's are always kept, as
    /// the body's size counts them).
    /// </remarks>
    internal void Sync()
    {
        if (ownersDirty)
        {
            ownersDirty = false;
            ownedDirty = true;
            changes.MarkEverything();
            sceneChanges.MarkEverything();
            for (int i = 0; i < colliders.Count; i++)
            {
                colliders[i].Owner = colliders[i].FindBody();
            }
        }
        for (int i = 0; i < moved.Count; i++)
        {
            var t = moved[i];
            t.QueuedForPhysics = false;
            var components = t.Object.Components;
            for (int j = 0; j < components.Count; j++)
            {
                if (components[j] is Collider c && c.RegistryIndex >= 0 && c.SyncedVersion != t.Version && !MayWait(c))
                {
                    Refresh(c);
                    broadPhase.Update(c);
                }
            }
        }
        moved.Clear();
        if (added.Count > 0)
        {
            IndexAdded();
        }
        if (ownedDirty)
        {
            ownedDirty = false;
            owned.Clear();
            for (int i = 0; i < colliders.Count; i++)
            {
                if (colliders[i].Owner != null)
                {
                    owned.Add(colliders[i]);
                    // Made when the collider joins the contact pass, not at its first pair in play.
                    colliders[i].Found ??= new List<long>(FoundPairs);
                }
            }
        }
    }

    /// <summary>A static collider that is off, and stays static where it is now, is met by no query until it comes alive.</summary>
    private static bool MayWait(Collider c) => c.Owner == null && !IsLive(c) && c.FindBody() == null;

    /// <summary>A collider's size changed: its shape is rebuilt at the next look.</summary>
    internal void ShapeChanged(Collider c)
    {
        c.SyncedVersion = int.MinValue;
        Queue(c.CachedTransform);
    }

    /// <summary>Rebuilds one collider's shape after the solver moved its body.</summary>
    internal void Reshape(Collider c)
    {
        Refresh(c);
        broadPhase.Update(c);
    }

    /// <summary>The colliders whose bounds overlap the box, for a query by a collider of <paramref name="layer"/>.</summary>
    internal void Query(Vector3 min, Vector3 max, int layer, List<Collider> results)
    {
        Meet(min, max, LayersMeeting(layer));
        broadPhase.Query(min, max, results);
    }

    /// <summary>Enabled and on an active object, as of now.</summary>
    internal static bool IsLive(Collider c) => c.Enabled && c.Object.ActiveInHierarchy;

    /// <summary>Like <see cref="IsLive"/>, remembered for the rest of the step (no hooks run before the step's own).</summary>
    internal bool IsLiveThisStep(Collider c)
    {
        if (c.LiveStamp != liveStamp)
        {
            c.LiveStamp = liveStamp;
            c.LiveValue = IsLive(c);
        }
        return c.LiveValue;
    }

    private void Refresh(Collider c)
    {
        c.SyncedVersion = c.CachedTransform.Version;
        c.BuildShape(out var shape);
        MarkChanged(c);
        c.SetWorldShape(shape);
        MarkChanged(c);
        if (c.ContactMargin > maxContactMargin)
        {
            maxContactMargin = c.ContactMargin;
            changes.MarkEverything();
            sceneChanges.MarkEverything();
        }
        // A move may also be a change of parent, so the body is looked up again too.
        var owner = c.FindBody();
        if (owner != c.Owner)
        {
            c.Owner = owner;
            ownedDirty = true;
        }
    }

    private void Queue(Transform t)
    {
        if (!t.QueuedForPhysics)
        {
            t.QueuedForPhysics = true;
            moved.Add(t);
        }
    }

    /// <summary>Slots the colliders added since the last look into the broad phase; many at once sort it afresh.</summary>
    private void IndexAdded()
    {
        bool rebuild = broadPhase.Outgrown || added.Count > 64;
        for (int i = 0; i < added.Count; i++)
        {
            var c = added[i];
            if (c.RegistryIndex < 0 || c.Indexed)
            {
                continue;
            }
            if (c.SyncedVersion != c.CachedTransform.Version)
            {
                Refresh(c);
            }
            if (!rebuild)
            {
                broadPhase.Insert(c);
                MarkChanged(c);
            }
        }
        added.Clear();
        if (rebuild || broadPhase.Outgrown)
        {
            broadPhase.Rebuild(colliders);
            changes.Reset(broadPhase.Axis, broadPhase.SpanLow, broadPhase.SpanHigh);
            sceneChanges.Reset(broadPhase.Axis, broadPhase.SpanLow, broadPhase.SpanHigh);
        }
    }

    private static void CheckLayer(int layer, string name)
    {
        if (layer < 0 || layer >= Layers.Count)
        {
            throw new ArgumentOutOfRangeException(name, layer, $"A layer index runs from 0 to {Layers.Count - 1}.");
        }
    }
}
