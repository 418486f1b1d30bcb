using System.Numerics;

namespace Lanebreaker.Engine.Tests;

/// <summary>
/// A small figure in a headless world: Figure (root, with the controller) / Hips / Spine / Arm /
/// Hand (with a box collider), and Hips / Leg. The root stands at (5, 0, 0).
/// </summary>
internal sealed class AnimationFixture
{
    private AnimationFixture(Action<AnimationController> build, Component[] extras)
    {
        World = new World();
        Host = new HeadlessHost(World);
        Root = new SceneObject("Figure");
        Root.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        var hips = Root.AddChild(new SceneObject("Hips"));
        hips.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var spine = hips.AddChild(new SceneObject("Spine"));
        spine.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var arm = spine.AddChild(new SceneObject("Arm"));
        var hand = arm.AddChild(new SceneObject("Hand"));
        hand.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        HandCollider = hand.AddComponent<BoxCollider>();
        HandCollider.Size = new Vector3(0.2f, 0.2f, 0.2f);
        var leg = hips.AddChild(new SceneObject("Leg"));
        Anim = Root.AddComponent<AnimationController>();
        foreach (var extra in extras)
        {
            Root.AddComponent(extra);
        }
        build(Anim);
        World.Spawn(Root);
        Hips = hips.Transform;
        Spine = spine.Transform;
        Arm = arm.Transform;
        Hand = hand.Transform;
        Leg = leg.Transform;
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public SceneObject Root { get; }

    public AnimationController Anim { get; }

    public Transform Hips { get; }

    public Transform Spine { get; }

    public Transform Arm { get; }

    public Transform Hand { get; }

    public Transform Leg { get; }

    public BoxCollider HandCollider { get; }

    public static AnimationFixture Build(Action<AnimationController> build, params Component[] extras) => new(build, extras);

    /// <summary>A clip that holds the arm at a fixed angle about z.</summary>
    public static AnimationClip ArmAt(float degrees, float length = 1f) => new AnimationClip(length).Rotate("Arm", z: Curve.Linear(0f, degrees, length, degrees));

    /// <summary>A clip that swings the arm about z from 0 to <paramref name="degrees"/> over its length.</summary>
    public static AnimationClip ArmSweep(float degrees, float length) => new AnimationClip(length).Rotate("Arm", z: Curve.Linear(0f, 0f, length, degrees));

    /// <summary>Signed local angle about z, -180..180.</summary>
    public static float AngleZ(Transform t) => Rotation.DeltaAngle(0f, t.LocalEulerAngles.Z);

    public static float AngleX(Transform t) => Rotation.DeltaAngle(0f, t.LocalEulerAngles.X);

    public bool Logged(LogLevel level, string fragment)
    {
        foreach (var entry in World.Log.Entries)
        {
            if (entry.Level == level && entry.Message.Contains(fragment, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }
}
