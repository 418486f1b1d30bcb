using System.Numerics;

namespace Lanebreaker.Engine;

// Falling asleep and waking: a body that lies against something, hardly moving, for a while
// stops, and the solver passes it by until something would move it.
internal sealed partial class BodySolver
{
    /// <summary>Below these speeds (units and degrees a second) a body touching something counts as lying still.</summary>
    private const float SleepSpeed = 0.2f;
    private const float SleepSpin = 30f;

    /// <summary>Half a second of lying still at the fixed step.</summary>
    private const int StepsToSleep = 25;

    private void CountStill(Rigidbody body)
    {
        bool still = body.Touching
            && body.StepVelocity.LengthSquared() < SleepSpeed * SleepSpeed
            && body.StepSpin.LengthSquared() < SleepSpin * SleepSpin;
        body.Touching = false;
        body.StillSteps = still ? body.StillSteps + 1 : 0;
        if (body.StillSteps >= StepsToSleep)
        {
            body.Sleep(physics.SceneChanges.Now);
        }
    }

    /// <summary>Moved by anything but the solver, or something changed within reach of its colliders, since it fell asleep.</summary>
    private bool ShouldWake(Rigidbody body)
    {
        if (body.Transform.Version != body.SleptVersion)
        {
            return true;
        }
        var colliders = body.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var min = c.BoundsMin - new Vector3(PhysicsWorld.ContactOffset);
            var max = c.BoundsMax + new Vector3(PhysicsWorld.ContactOffset);
            // Figures left unposed whose colliders would have marked these cells by moving pose first.
            physics.SceneChanges.Cover(min, max, out var coverMin, out var coverMax);
            physics.Meet(coverMin, coverMax, physics.LayersMeeting(c.Object.Layer));
            if (physics.SceneChanges.ChangedSince(min, max, body.SleptAt))
            {
                return true;
            }
        }
        return false;
    }
}
