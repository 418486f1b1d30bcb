using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>A clip bound to one figure: its bone names resolved to indices, so sampling looks nothing up.</summary>
internal sealed class ClipBinding
{
    private readonly AnimationClip clip;
    private readonly int[] bones;
    private readonly ClipBinding? from;
    private readonly ClipBinding? to;
    private readonly AnimationParameter? weight;

    /// <param name="missing">Receives each bone or parameter name the figure lacks, for the controller to report.</param>
    public ClipBinding(AnimationClip clip, AnimationFigure figure, Func<string, AnimationParameter?> parameter, List<string> missing)
    {
        this.clip = clip;
        if (clip.BlendParameter != null)
        {
            bones = [];
            from = new ClipBinding(clip.BlendFrom!, figure, parameter, missing);
            to = new ClipBinding(clip.BlendTo!, figure, parameter, missing);
            weight = parameter(clip.BlendParameter);
            if (weight == null || weight.Kind != AnimationParameterKind.Float)
            {
                missing.Add($"float parameter '{clip.BlendParameter}'");
            }
            ScratchNeeded = Math.Max(from.ScratchNeeded, 1 + to.ScratchNeeded);
            return;
        }
        var tracks = clip.Tracks;
        bones = new int[tracks.Count];
        for (int i = 0; i < tracks.Count; i++)
        {
            bones[i] = figure.Resolve(tracks[i].Bone);
            if (bones[i] < 0)
            {
                missing.Add($"bone '{tracks[i].Bone}'");
            }
        }
    }

    /// <summary>Scratch buffers the sampling needs, counted from the depth it is given.</summary>
    public int ScratchNeeded { get; }

    /// <summary>
    /// Writes the clip's pose at <paramref name="normalizedTime"/> into <paramref name="into"/>,
    /// which must be clear; scratch buffers from <paramref name="depth"/> on are free to use.
    /// </summary>
    public void Sample(float normalizedTime, AnimationController controller, AnimationFigure figure, PoseBuffer into, int depth)
    {
        if (from != null)
        {
            SampleBlend(normalizedTime, controller, figure, into, depth);
            return;
        }
        float time = normalizedTime * clip.Length;
        var tracks = clip.Tracks;
        for (int i = 0; i < bones.Length; i++)
        {
            int bone = bones[i];
            if (bone < 0)
            {
                continue;
            }
            var track = tracks[i];
            if (track.Pose != null)
            {
                var pose = track.Pose(time, controller);
                into.SetRotation(bone, Rotation.Euler(pose.EulerAngles));
                if (pose.LocalPosition is Vector3 position)
                {
                    into.SetPosition(bone, position);
                }
                continue;
            }
            if (track.HasRotation)
            {
                var rest = figure.RestEuler(bone);
                into.SetRotation(bone, Rotation.Euler(
                    track.Rx?.Evaluate(time) ?? rest.X,
                    track.Ry?.Evaluate(time) ?? rest.Y,
                    track.Rz?.Evaluate(time) ?? rest.Z));
            }
            if (track.HasPosition)
            {
                var rest = figure.RestPosition(bone);
                into.SetPosition(bone, new Vector3(
                    track.Px?.Evaluate(time) ?? rest.X,
                    track.Py?.Evaluate(time) ?? rest.Y,
                    track.Pz?.Evaluate(time) ?? rest.Z));
            }
        }
    }

    private void SampleBlend(float normalizedTime, AnimationController controller, AnimationFigure figure, PoseBuffer into, int depth)
    {
        // The first clip goes straight into the (clear) target, the second into this depth's
        // scratch; the first's own blends are done with that scratch before the second needs it.
        from!.Sample(normalizedTime, controller, figure, into, depth);
        var second = figure.Scratch(depth);
        second.Clear();
        to!.Sample(normalizedTime, controller, figure, second, depth + 1);
        float w = MathUtil.Clamp01(weight?.Value ?? 0f);
        for (int i = 0; i < into.Count; i++)
        {
            bool ra = into.HasRotation(i), rb = second.HasRotation(i);
            if (ra || rb)
            {
                var qa = ra ? into.Rotation(i) : figure.RestRotation(i);
                var qb = rb ? second.Rotation(i) : figure.RestRotation(i);
                into.SetRotation(i, Quaternion.Slerp(qa, qb, w));
            }
            bool pa = into.HasPosition(i), pb = second.HasPosition(i);
            if (pa || pb)
            {
                var va = pa ? into.Position(i) : figure.RestPosition(i);
                var vb = pb ? second.Position(i) : figure.RestPosition(i);
                into.SetPosition(i, Vector3.Lerp(va, vb, w));
            }
        }
    }
}
