using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>
/// Moves the rigid bodies at each physics step: gravity, damping and constraints, then a few
/// passes that push each body out of the solid colliders it sank into and take away the speed
/// that drove it there. The push acts at the contact point, so a body knocked at a corner picks
/// up a little spin. Static colliders, kinematic bodies and movers do not give way. A body that
/// lies against something, hardly moving, for <see cref="StepsToSleep"/> steps falls asleep; the
/// passes would only have rocked it on the spot for ever.
/// </summary>
internal sealed partial class BodySolver(PhysicsWorld physics)
{
    private const int Passes = 4;

    private const float Friction = 0.5f;
    private const float Restitution = 0.15f;
    private const float BounceSpeed = 2f;
    private const float DegreesPerRadian = 180f / MathF.PI;

    /// <summary>Deepest push-out per pass, so pieces spawned inside each other part over a few steps rather than jump.</summary>
    private const float MaxPushPerPass = 0.1f;

    /// <summary>Room for the colliders round a body in a busy level from the start, so its first steps grow nothing.</summary>
    private readonly List<Collider> candidates = new(64);
    private readonly List<Rigidbody> awake = new(16);

    public void Step(float dt)
    {
        var bodies = physics.Bodies;
        if (bodies.Count == 0)
        {
            return;
        }
        GatherColliders();
        awake.Clear();
        // Nothing moves while the sleepers look around them.
        var animation = physics.Owner.Animation;
        animation.HoldReach(true);
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.IsSimulated)
            {
                continue;
            }
            if (body.IsAsleep && ShouldWake(body))
            {
                body.Wake();
            }
            if (!body.IsAsleep)
            {
                awake.Add(body);
            }
        }
        animation.HoldReach(false);
        for (int i = 0; i < awake.Count; i++)
        {
            Integrate(awake[i], dt);
        }
        if (awake.Count == 0)
        {
            return;
        }
        physics.Sync();
        for (int pass = 0; pass < Passes; pass++)
        {
            bool pushed = false;
            // A sleeper pushed in a pass joins the passes after it.
            for (int i = 0; i < awake.Count; i++)
            {
                pushed |= Resolve(awake[i]);
            }
            if (!pushed)
            {
                break;
            }
        }
        for (int i = 0; i < awake.Count; i++)
        {
            CountStill(awake[i]);
        }
    }

    private static float InverseInertia(Rigidbody body)
    {
        var colliders = body.Colliders;
        if (colliders.Count == 0)
        {
            return 1f / (body.Mass * 0.1f);
        }
        var min = colliders[0].BoundsMin;
        var max = colliders[0].BoundsMax;
        for (int i = 1; i < colliders.Count; i++)
        {
            min = Vector3.Min(min, colliders[i].BoundsMin);
            max = Vector3.Max(max, colliders[i].BoundsMax);
        }
        var e = (max - min) * 0.5f;
        // A box's moment of inertia, averaged over its axes; enough for a plausible tumble.
        return 1f / (body.Mass * MathF.Max(2f / 9f * e.LengthSquared(), 1e-4f));
    }

    private static void ApplyImpulse(Rigidbody body, Vector3 impulse, Vector3 arm, float inverseInertia)
    {
        body.StepVelocity += body.FreePosition(impulse) / body.Mass;
        var spin = body.FreeRotation(Vector3.Cross(arm, impulse) * inverseInertia);
        body.StepSpin += spin * DegreesPerRadian;
    }

    /// <summary>Velocity of the body's material at <paramref name="arm"/> from its pivot.</summary>
    private static Vector3 PointVelocity(Rigidbody? body, Vector3 arm) =>
        body == null ? Vector3.Zero : body.StepVelocity + Vector3.Cross(body.StepSpin / DegreesPerRadian, arm);

    /// <summary>How easily the body's point at <paramref name="arm"/> gives way along <paramref name="n"/>.</summary>
    private static float Give(Rigidbody? body, Vector3 arm, Vector3 n, float inverseInertia)
    {
        if (body == null)
        {
            return 0f;
        }
        float linear = body.FreePosition(n).LengthSquared() / body.Mass;
        float angular = body.FreeRotation(Vector3.Cross(arm, n)).LengthSquared() * inverseInertia;
        return linear + angular;
    }

    private void GatherColliders()
    {
        var bodies = physics.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            bodies[i].Colliders.Clear();
        }
        var colliders = physics.Owned;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].Owner is Rigidbody body)
            {
                body.Colliders.Add(colliders[i]);
            }
        }
    }

    private static void Integrate(Rigidbody body, float dt)
    {
        var v = body.StepVelocity;
        if (body.UseGravity)
        {
            v.Y -= PhysicsWorld.Gravity * dt;
        }
        if (body.LinearDamping > 0f)
        {
            v /= 1f + (body.LinearDamping * dt);
        }
        v = body.FreePosition(v);
        body.StepVelocity = v;
        var w = body.FreeRotation(body.StepSpin);
        if (body.AngularDamping > 0f)
        {
            w /= 1f + (body.AngularDamping * dt);
        }
        body.StepSpin = w;
        var t = body.Transform;
        if (v != Vector3.Zero)
        {
            t.Position += v * dt;
        }
        float speed = w.Length();
        if (speed > 1e-4f)
        {
            var turn = Quaternion.CreateFromAxisAngle(w / speed, speed * dt / DegreesPerRadian);
            t.Rotation = Quaternion.Normalize(turn * t.Rotation);
        }
    }

    /// <summary>One pass over a body's solid colliders; true if it had to be pushed out of something.</summary>
    private bool Resolve(Rigidbody body)
    {
        bool pushed = false;
        float inverseInertia = InverseInertia(body);
        var colliders = body.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsTrigger || !physics.IsLiveThisStep(c))
            {
                continue;
            }
            candidates.Clear();
            physics.Query(c.BoundsMin, c.BoundsMax, c.Object.Layer, candidates);
            for (int j = 0; j < candidates.Count; j++)
            {
                var o = candidates[j];
                if (o.Owner == body || o.IsTrigger || !physics.IsLiveThisStep(o) || !physics.Collide(c.Object.Layer, o.Object.Layer))
                {
                    continue;
                }
                // Shapes may have moved in this pass; measure them as they stand now.
                if (Geometry.Touch(c.WorldShape, o.WorldShape, 0f, out var info) && info.Separation < 0f)
                {
                    Respond(body, inverseInertia, o.Owner as Rigidbody, info);
                    body.Touching = true;
                    pushed = true;
                }
            }
        }
        candidates.Clear();
        return pushed;
    }

    private void Respond(Rigidbody body, float inverseInertia, Rigidbody? other, in ContactInfo info)
    {
        if (other != null && !other.IsSimulated)
        {
            other = null;
        }
        // A sleeper that an awake body sank into is pushed, and so wakes.
        if (other is { IsAsleep: true })
        {
            other.Wake();
            awake.Add(other);
        }
        float otherInertia = other == null ? 0f : InverseInertia(other);
        var n = info.Normal;
        var armA = info.Point - body.Transform.Position;
        var armB = other == null ? Vector3.Zero : info.Point - other.Transform.Position;
        float k = Give(body, armA, n, inverseInertia) + Give(other, armB, n, otherInertia);
        if (k < 1e-9f)
        {
            return;
        }
        var relative = PointVelocity(body, armA) - PointVelocity(other, armB);
        float approach = Vector3.Dot(relative, n);
        if (approach < 0f)
        {
            float bounce = approach < -BounceSpeed ? Restitution : 0f;
            float j = -(1f + bounce) * approach / k;
            ApplyImpulse(body, n * j, armA, inverseInertia);
            if (other != null)
            {
                ApplyImpulse(other, -n * j, armB, otherInertia);
            }
            relative = PointVelocity(body, armA) - PointVelocity(other, armB);
            var slide = relative - (n * Vector3.Dot(relative, n));
            float slideSpeed = slide.Length();
            if (slideSpeed > 1e-5f)
            {
                var dir = slide / slideSpeed;
                float kt = Give(body, armA, dir, inverseInertia) + Give(other, armB, dir, otherInertia);
                if (kt > 1e-9f)
                {
                    float jt = MathF.Min(slideSpeed / kt, Friction * j);
                    ApplyImpulse(body, -dir * jt, armA, inverseInertia);
                    if (other != null)
                    {
                        ApplyImpulse(other, dir * jt, armB, otherInertia);
                    }
                }
            }
        }
        float depth = MathF.Min(-info.Separation, MaxPushPerPass);
        float giveA = body.FreePosition(n).LengthSquared() / body.Mass;
        float giveB = other == null ? 0f : other.FreePosition(n).LengthSquared() / other.Mass;
        if (giveA + giveB < 1e-9f)
        {
            return;
        }
        float share = giveA / (giveA + giveB);
        Push(body, n, depth * share);
        if (other != null)
        {
            Push(other, -n, depth * (1f - share));
        }
    }

    /// <summary>Moves the body by <paramref name="depth"/> along <paramref name="n"/> using only its free axes.</summary>
    private void Push(Rigidbody body, Vector3 n, float depth)
    {
        var free = body.FreePosition(n);
        float along = free.LengthSquared();
        if (along < 1e-3f || depth <= 0f)
        {
            return;
        }
        var delta = free * (depth / along);
        body.Transform.Position += delta;
        var colliders = body.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            physics.Reshape(colliders[i]);
        }
    }
}
