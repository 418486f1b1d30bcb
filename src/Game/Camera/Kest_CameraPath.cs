using System.Collections;
using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// Flies a camera along a smooth curve through its points over a given time, facing a target or
/// turning through the points' rotations. It flies whenever it is enabled with
/// <see cref="playOnAwake"/>; a follower whose object is named "CameraPath" is the intro flight
/// and hands the camera to the rig when it lands.
/// </summary>
public sealed class Kest_CameraPath : Component
{
    private const float ShortestFlight = 0.001f;

    // Curves never change once made, so every path and every enabling shares these.
    private static readonly Curve EaseInOutCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
    private static readonly Curve LinearCurve = Curve.Linear(0f, 0f, 1f, 1f);

    public bool useMainCamera = true;

    /// <summary>The camera flown; taken at enabling.</summary>
    public Camera? selectedCamera;

    public bool lookAtTarget;

    public Transform? target;

    public bool playOnAwake;

    public float playOnAwakeTime = 10f;

    public List<Kest_Point> points = [];

    /// <summary>Colours for laying out paths; they do not show in play.</summary>
    public PathColors visual = new();

    public bool looped;

    /// <summary>Path layout flag; no effect in play.</summary>
    // Kept as plain data of the follower's fields, for the tools that lay out paths.
    public bool alwaysShow = true;

    public Kest_EAfterLoop afterLoop = Kest_EAfterLoop.Continue;

    private int currentWaypointIndex;
    private float currentTimeInWaypoint;
    private float timePerSegment;
    private bool paused;
    private bool playing;

    /// <summary>Every enabling sets up again and, with <see cref="playOnAwake"/>, starts from the first point.</summary>
    protected override void OnEnable()
    {
        var main = World.MainCamera;
        if (main == null)
        {
            World.Log.Error("There is no main camera in the scene!");
        }
        if (useMainCamera)
        {
            selectedCamera = main;
        }
        else if (selectedCamera == null)
        {
            selectedCamera = main;
            World.Log.Error("No camera selected for following path, defaulting to main camera");
        }
        if (lookAtTarget && target == null)
        {
            lookAtTarget = false;
        }
        foreach (var point in points)
        {
            point.rotationCurve = MakeCurve(point.curveTypeRotation, point.rotationCurve);
            point.positionCurve = MakeCurve(point.curveTypePosition, point.positionCurve);
        }
        if (playOnAwake)
        {
            PlayPath(playOnAwakeTime);
        }
    }

    /// <summary>A disabled follower does not keep flying: the rig relies on a parked camera staying put.</summary>
    protected override void OnDisable() => StopPath();

    /// <summary>Starts a flight of <paramref name="time"/> seconds from the first point, cancelling a running one.</summary>
    public void PlayPath(float time)
    {
        paused = false;
        playing = true;
        StopAllSequences();
        StartSequence(FollowPath(time <= 0f ? ShortestFlight : time));
    }

    /// <summary>Ends the flight where the camera is, without the landing.</summary>
    public void StopPath()
    {
        playing = false;
        paused = false;
        StopAllSequences();
    }

    public void PausePath()
    {
        paused = true;
        playing = false;
    }

    public void ResumePath()
    {
        if (paused)
        {
            playing = true;
        }
        paused = false;
    }

    public bool IsPaused() => paused;

    public bool IsPlaying() => playing;

    // The follower's reads and writes of its place; nothing in the game calls them, they stay part of its surface.
    public int GetCurrentWayPoint() => currentWaypointIndex;

    public void SetCurrentWayPoint(int index) => currentWaypointIndex = index;

    public float GetCurrentTimeInWaypoint() => currentTimeInWaypoint;

    public void SetCurrentTimeInWaypoint(float time) => currentTimeInWaypoint = time;

    /// <summary>Places the camera at the current segment and progress at once.</summary>
    public void RefreshTransform()
    {
        if (selectedCamera == null)
        {
            return;
        }
        var camera = selectedCamera.Transform;
        camera.Position = GetBezierPosition(currentWaypointIndex, currentTimeInWaypoint);
        camera.Rotation = lookAtTarget && target != null
            ? Engine.Rotation.LookRotation(target.Position - camera.Position, Vector3.UnitY)
            : GetLerpRotation(currentWaypointIndex, currentTimeInWaypoint);
    }

    /// <summary>The cubic curve of segment <paramref name="pointIndex"/> at progress <paramref name="time"/>, shaped by the point's position curve.</summary>
    public Vector3 GetBezierPosition(int pointIndex, float time)
    {
        var from = points[pointIndex];
        var to = points[GetNextIndex(pointIndex)];
        float s = MathUtil.Clamp01(from.positionCurve.Evaluate(time));
        var p0 = from.position;
        var p1 = from.position + from.handlenext;
        var p2 = to.position + to.handleprev;
        var p3 = to.position;
        var a = Vector3.Lerp(p0, p1, s);
        var b = Vector3.Lerp(p1, p2, s);
        var c = Vector3.Lerp(p2, p3, s);
        var d = Vector3.Lerp(a, b, s);
        var e = Vector3.Lerp(b, c, s);
        return Vector3.Lerp(d, e, s);
    }

    /// <summary>The points' rotations blended by the rotation curve, which may overshoot.</summary>
    public Quaternion GetLerpRotation(int pointIndex, float time)
    {
        var from = points[pointIndex];
        var to = points[GetNextIndex(pointIndex)];
        return Quaternion.Normalize(Quaternion.Lerp(from.rotation, to.rotation, from.rotationCurve.Evaluate(time)));
    }

    public int GetNextIndex(int index) => index + 1 < points.Count ? index + 1 : 0;

    /// <summary>Splits a flight of <paramref name="seconds"/> evenly over the segments (one more when looped).</summary>
    public void UpdateTimeInSeconds(float seconds) => timePerSegment = seconds / (looped ? points.Count : points.Count - 1);

    /// <summary>
    /// The flight: one step per frame, the first inside the starting call. A single point without
    /// a loop has no segment to fly and holds the camera there until stopped.
    /// </summary>
    public IEnumerator FollowPath(float time)
    {
        UpdateTimeInSeconds(time);
        currentWaypointIndex = 0;
        while (currentWaypointIndex < points.Count)
        {
            currentTimeInWaypoint = 0f;
            while (currentTimeInWaypoint < 1f)
            {
                if (!paused)
                {
                    currentTimeInWaypoint += World.Time.DeltaTime / timePerSegment;
                    RefreshTransform();
                }
                yield return null;
            }
            currentWaypointIndex++;
            if (currentWaypointIndex == points.Count - 1 && !looped)
            {
                break;
            }
            if (currentWaypointIndex == points.Count && afterLoop == Kest_EAfterLoop.Continue)
            {
                currentWaypointIndex = 0;
            }
        }
        StopPath();
        if (string.Equals(Object.Name, SceneNames.CameraPath, StringComparison.Ordinal))
        {
            CameraManager.instance.SetCameraToFollow();
        }
    }

    private static Curve MakeCurve(Kest_ECurveType type, Curve stored) => type switch
    {
        Kest_ECurveType.EaseInAndOut => EaseInOutCurve,
        Kest_ECurveType.Linear => LinearCurve,
        _ => stored,
    };

    /// <summary>Drawing colours of the path layout tools.</summary>
    public sealed class PathColors
    {
        public Color pathColor = Color.FromBytes(0, 220, 90);

        public Color inactivePathColor = Color.FromBytes(128, 128, 128);

        public Color frustumColor = Color.White;

        public Color handleColor = Color.FromBytes(255, 230, 0);
    }
}
