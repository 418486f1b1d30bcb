using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>
/// Carries out <see cref="CapsuleMover.Move"/>. The motion is cut into steps shorter than half
/// the capsule's radius, so the capsule's core never passes into a collider; after each step
/// the capsule is pushed back out of whatever it reached until it keeps its skin width clear,
/// and the rest of the motion loses the part that pointed into that surface. What is left is a
/// slide along walls and floors that stops exactly at the skin, where the mover (and a body
/// collider on a child a little larger than it) counts as touching.
/// </summary>
internal sealed class MoverSolver(PhysicsWorld physics)
{
    private const int MaxSteps = 64;
    private const int PushPasses = 4;

    /// <summary>Surfaces whose normal rises at least this steeply (about 45 degrees) hold the capsule up.</summary>
    private const float GroundNormalY = 0.7f;

    /// <summary>
    /// Contacts this fraction of the radius above the capsule's lowest point count as level with
    /// its feet; one substep reaches no deeper, so any floor met from above is caught.
    /// </summary>
    private const float StepReach = 0.5f;

    /// <summary>Room for the colliders round a mover in a busy level from the start, so its first moves grow nothing.</summary>
    private readonly List<Collider> candidates = new(64);

    public void Move(CapsuleMover mover, Vector3 motion)
    {
        physics.Sync();
        var t = mover.Transform;
        var start = t.Position;
        mover.BuildShapeAt(start, out var shape);
        float skin = mover.SkinWidth;
        Gather(mover, shape, motion, skin);

        float length = motion.Length();
        int steps = Math.Clamp((int)MathF.Ceiling(length / MathF.Max(shape.Radius * 0.5f, 1e-3f)), 1, MaxSteps);
        var step = motion / steps;
        var position = start;
        for (int s = 0; s < steps; s++)
        {
            position += step;
            for (int pass = 0; pass < PushPasses; pass++)
            {
                if (!PushOut(shape.Translated(position - start), skin, ref position, ref step))
                {
                    break;
                }
            }
        }

        mover.IsGrounded = RestsOnGround(shape.Translated(position - start), skin);
        candidates.Clear();
        if (position != start)
        {
            t.Position = position;
        }
        float dt = physics.Owner.Time.DeltaTime;
        mover.Velocity = dt > 0f ? (position - start) / dt : Vector3.Zero;
    }

    /// <summary>The solid colliders the capsule could meet anywhere along the motion.</summary>
    private void Gather(CapsuleMover mover, in Shape shape, Vector3 motion, float skin)
    {
        candidates.Clear();
        var margin = new Vector3(skin + PhysicsWorld.ContactOffset);
        var moved = shape.Translated(motion);
        physics.Query(Vector3.Min(shape.Min, moved.Min) - margin, Vector3.Max(shape.Max, moved.Max) + margin, mover.Object.Layer, candidates);
        var own = mover.Transform;
        int layer = mover.Object.Layer;
        int kept = 0;
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c == mover || c.IsTrigger || !physics.Collide(layer, c.Object.Layer) || !PhysicsWorld.IsLive(c) || c.CachedTransform.IsChildOf(own))
            {
                continue;
            }
            candidates[kept++] = c;
        }
        candidates.RemoveRange(kept, candidates.Count - kept);
    }

    /// <summary>One pass of pushing the capsule clear of every candidate; true if it had to move.</summary>
    private bool PushOut(Shape capsule, float skin, ref Vector3 position, ref Vector3 step)
    {
        bool pushed = false;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (!Geometry.Touch(capsule, candidates[i].WorldShape, skin, out var info) || info.Separation >= skin - 1e-5f)
            {
                continue;
            }
            var n = info.Normal;
            float depth = skin - info.Separation;
            if (n.Y > 0f && info.Point.Y <= MathF.Min(capsule.A.Y, capsule.B.Y) - capsule.Radius * (1f - StepReach))
            {
                // An edge under the feet, level with the floor the capsule stands on (the seam
                // between two floors): lift it clear, so the edge cannot turn a downward step back.
                depth /= MathF.Max(n.Y, StepReach);
                n = Vector3.UnitY;
            }
            var push = n * depth;
            position += push;
            capsule = capsule.Translated(push);
            float into = Vector3.Dot(step, n);
            if (into < 0f)
            {
                step -= n * into;
            }
            pushed = true;
        }
        return pushed;
    }

    private bool RestsOnGround(in Shape capsule, float skin)
    {
        float reach = skin + PhysicsWorld.ContactOffset;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (Geometry.Touch(capsule, candidates[i].WorldShape, reach, out var info) && info.Normal.Y >= GroundNormalY)
            {
                return true;
            }
        }
        return false;
    }
}
