using System.Numerics;

namespace Lanebreaker.Engine;

// Writing the pose, and leaving it unwritten while nobody can see or touch the figure. The pose
// is a function of the clocks, the states and the parameters alone, so a figure that catches up
// shows exactly what it would have shown had it been posed all along. It catches up before
// anything can tell the difference: when it comes into sight, before any change to its states or
// parameters, before its events run, when a collider below it comes alive, and when an object
// joins or leaves the tree below it.
public sealed partial class AnimationController
{
    /// <summary>The clocks moved on since the pose was last written: the bones show an older pose.</summary>
    private bool poseBehind;

    /// <summary>As the last frame ended, everything below the figure stood outside the main camera's view.</summary>
    private bool outOfSight;

    /// <summary>Writes the pose the clocks stand at now, unless the bones already show it.</summary>
    internal void CatchUp()
    {
        if (poseBehind)
        {
            Pose();
        }
    }

    /// <summary>At the end of a frame: whether the camera (when there is one, and work may be skipped) can see the figure, which then shows its pose.</summary>
    internal void Look(bool hasCamera, in AnimationSystem.CameraView view)
    {
        outOfSight = hasCamera && figure != null && !InSight(view);
        if (!outOfSight)
        {
            CatchUp();
        }
    }

    /// <summary>A disabled controller freezes the pose it has reached.</summary>
    protected internal override void OnDisable() => CatchUp();

    private bool MayLeaveUnposed() => outOfSight && World.SkipIdleWork && !figure!.CarriesLiveCollider();

    private void Pose()
    {
        figure!.ResetToRest();
        foreach (var layer in layers)
        {
            layer.Compose(this, figure);
        }
        figure.Write();
        poseBehind = false;
    }

    /// <summary>Between the camera's near and far planes, reach included; what lies beside the view counts as seen.</summary>
    private bool InSight(in AnimationSystem.CameraView view)
    {
        float depth = Vector3.Dot(Transform.Position - view.Eye, view.Forward);
        float reach = figure!.Reach;
        return depth + reach >= view.Near && depth - reach <= view.Far;
    }
}
