using System.Numerics;

namespace Lanebreaker.Engine;

// Writing the pose, and leaving it unwritten while nobody can see or meet the figure. The pose
// is a function of the clocks, the states and the parameters alone, so a figure that catches up
// shows exactly what it would have shown had it been posed all along. It catches up before
// anything can tell the difference: when it comes into sight, before any change to its states or
// parameters, before its events run, when a collider below it comes alive, when an object joins
// or leaves the tree below it, and, while live colliders ride its bones, before any physics query
// that could reach them (see AnimationSystem.MeetUnposed).
public sealed partial class AnimationController
{
    /// <summary>The clocks moved on since the pose was last written: the bones show an older pose.</summary>
    private bool poseBehind;

    /// <summary>As the last frame ended, everything below the figure stood outside the main camera's view.</summary>
    private bool outOfSight;

    /// <summary>Left unposed with live colliders on its bones; on the animation system's list for physics to meet.</summary>
    internal bool Parked { get; private set; }

    /// <summary>While parked: how far its parts may stand from its root, and the layers of its live colliders, as of its last frame.</summary>
    private float parkedReach;
    private uint parkedLayers;

    internal uint ParkedLayers => parkedLayers;

    /// <summary>The box that holds everything below the figure in any pose, about where its root stands now.</summary>
    internal void ReachBox(out Vector3 min, out Vector3 max)
    {
        var at = Transform.Position;
        var reach = new Vector3(parkedReach);
        min = at - reach;
        max = at + reach;
    }

    /// <summary>Writes the pose the clocks stand at now, unless the bones already show it.</summary>
    internal void CatchUp()
    {
        if (poseBehind)
        {
            Pose();
        }
    }

    /// <summary>At the end of a frame: whether the camera (when there is one, and work may be skipped) can see the figure, which then shows its pose.</summary>
    internal void Look(bool hasCamera, in CameraView view)
    {
        outOfSight = hasCamera && figure != null && !InSight(view);
        if (!outOfSight)
        {
            CatchUp();
        }
    }

    /// <summary>A disabled controller freezes the pose it has reached.</summary>
    protected internal override void OnDisable() => CatchUp();

    /// <summary>Leaves the pose unwritten while out of sight; one whose bones carry live colliders waits on the list that physics meets.</summary>
    private bool LeaveUnposed()
    {
        if (!outOfSight || !World.SkipIdleWork)
        {
            return false;
        }
        poseBehind = true;
        parkedLayers = figure!.LiveColliderLayers();
        if (parkedLayers != 0)
        {
            parkedReach = figure.Reach;
            if (!Parked)
            {
                Parked = true;
                World.Animation.Park(this);
            }
        }
        return true;
    }

    private void Pose()
    {
        figure!.ResetToRest();
        foreach (var layer in layers)
        {
            layer.Compose(this, figure);
        }
        figure.Write();
        poseBehind = false;
        Parked = false;
    }

    private bool InSight(in CameraView view)
    {
        var m = Transform.WorldMatrix;
        return view.MaySee(m.Translation, figure!.ReachAt(m));
    }
}
