using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The camera rig on the main camera: parked at its start placement between runs, flying the
/// intro path when a run starts, then following the character. The end of the intro flight is
/// what sets the character running.
/// </summary>
public sealed class CameraManager : Component
{
    public static CameraManager instance { get => World.Current.Service<CameraManager>()!; set => value.World.Register(value); }

    /// <summary>The intro flight; disabled until a run starts.</summary>
    public Kest_CameraPath startPath = null!;

    /// <summary>The follow, the same component as <see cref="CameraFollow.instance"/>; disabled until the intro ends.</summary>
    public CameraFollow cameraFollow = null!;

    /// <summary>The share of the intro's length flown with reduce motion on: the same path, over sooner.</summary>
    public const float CalmIntroShare = 0.35f;

    // The menu view and the intro's length, set by the scene.
    internal Vector3 startPos;
    internal Vector3 startEuler;
    internal float introTime = 2.6f;

    protected override void OnCreate() => instance = this;

    /// <summary>A run starts: aim the follow and the intro at the character and take off.</summary>
    public void StartAction()
    {
        var character = Character.instance.Transform;
        CameraFollow.instance.target = character;
        startPath.target = character;
        startPath.playOnAwakeTime = Controls.Calm(World) ? introTime * CalmIntroShare : introTime;
        startPath.Enabled = true;
    }

    /// <summary>Called by the intro follower at the end of its flight.</summary>
    public void SetCameraToFollow()
    {
        startPath.Enabled = false;
        cameraFollow.Enabled = true;
        Character.instance.StartAction();
    }

    /// <summary>Before the duel's own camera move, and when the rig is parked.</summary>
    public void CloseCamScripts()
    {
        startPath.Enabled = false;
        cameraFollow.Enabled = false;
    }

    /// <summary>Between runs: everything off, the camera back at the menu view.</summary>
    public void RestartScene()
    {
        CloseCamScripts();
        Transform.Position = startPos;
        Transform.EulerAngles = startEuler;
    }
}
