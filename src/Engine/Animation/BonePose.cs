using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>
/// What a pose function gives for one bone: its local rotation as Euler angles in degrees and,
/// when the function moves the bone too, its local position.
/// </summary>
public readonly record struct BonePose(Vector3 EulerAngles, Vector3? LocalPosition = null);

/// <summary>
/// Poses one bone at a clip time (seconds) from the controller's parameters; called every frame
/// the clip is sampled, so it must not allocate.
/// </summary>
public delegate BonePose PoseFunction(float time, AnimationController controller);
