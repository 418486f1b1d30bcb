using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>
/// One layer of a controller: its states, the current one and the one being faded to, and the
/// bones it may pose. A layer poses only what its state's clip poses within its mask; the rest
/// shows the layers beneath (the rest pose under the base layer).
/// </summary>
internal sealed class AnimationLayer(string name, string[] maskBones)
{
    private PoseBuffer source = new(0);
    private PoseBuffer target = new(0);
    private PoseBuffer output = new(0);
    private PoseBuffer snapshot = new(0);
    private bool[] mask = [];
    private bool snapshotActive;

    public string Name { get; } = name;

    /// <summary>Bone names whose subtrees this layer poses; empty for the whole figure.</summary>
    public string[] MaskBones { get; } = maskBones;

    public float Weight { get; set; } = 1f;

    public List<StateSlot> States { get; } = [];

    public StateSlot? Current { get; private set; }

    public float CurrentTime { get; private set; }

    public StateSlot? Target { get; private set; }

    public float TargetTime { get; private set; }

    public float FadeDuration { get; private set; }

    public float FadeElapsed { get; private set; }

    public bool InTransition => Target != null;

    public void Add(StateSlot slot)
    {
        States.Add(slot);
        Current ??= slot;
    }

    /// <summary>Sizes the buffers and mask for the figure's bones; <paramref name="maskRoots"/> are the bound mask bones.</summary>
    public void Bind(AnimationFigure figure, List<Transform> maskRoots)
    {
        int n = figure.BoneCount;
        source = new PoseBuffer(n);
        target = new PoseBuffer(n);
        output = new PoseBuffer(n);
        snapshot = new PoseBuffer(n);
        snapshotActive = false;
        mask = new bool[n];
        for (int i = 0; i < n; i++)
        {
            if (MaskBones.Length == 0)
            {
                mask[i] = true;
                continue;
            }
            foreach (var root in maskRoots)
            {
                if (figure.Bone(i).IsChildOf(root))
                {
                    mask[i] = true;
                    break;
                }
            }
        }
    }

    /// <summary>Switches at once; the state starts from its beginning.</summary>
    public void Play(StateSlot slot)
    {
        Current = slot;
        CurrentTime = 0f;
        Target = null;
        snapshotActive = false;
    }

    /// <summary>Starts a blend to <paramref name="slot"/>, or does nothing when the layer is already there or on its way.</summary>
    public void CrossFade(StateSlot slot, float seconds)
    {
        if (slot == Current || slot == Target)
        {
            return;
        }
        if (!(seconds > 0f))
        {
            Play(slot);
            return;
        }
        if (InTransition)
        {
            // Blend on from the pose the interrupted fade had reached, not from where it began.
            snapshot.CopyFrom(output);
            snapshotActive = true;
        }
        Target = slot;
        TargetTime = 0f;
        FadeDuration = seconds;
        FadeElapsed = 0f;
    }

    /// <summary>Moves the clocks and fades on, queues passed events and starts the fades states ask for.</summary>
    public void Step(float dt, List<Action> fired)
    {
        if (Current == null)
        {
            return;
        }
        if (Target != null)
        {
            if (!snapshotActive)
            {
                CurrentTime = Current.Advance(CurrentTime, dt, fired);
            }
            TargetTime = Target.Advance(TargetTime, dt, fired);
            FadeElapsed += dt;
            if (FadeElapsed >= FadeDuration)
            {
                Current = Target;
                CurrentTime = TargetTime;
                Target = null;
                snapshotActive = false;
            }
            return;
        }
        CurrentTime = Current.Advance(CurrentTime, dt, fired);
        foreach (var transition in Current.Transitions)
        {
            if (transition.Holds())
            {
                transition.ConsumeTriggers();
                CrossFade(transition.To, transition.Fade);
                return;
            }
        }
        if (Current.Next != null && Current.Finished(CurrentTime))
        {
            CrossFade(Current.Next, Current.State.NextFade);
        }
    }

    /// <summary>Lays this layer's pose over <paramref name="figure"/>'s result.</summary>
    public void Compose(AnimationController controller, AnimationFigure figure)
    {
        output.Clear();
        if (Current == null)
        {
            return;
        }
        var result = figure.Result;
        if (Target == null)
        {
            Sample(Current, CurrentTime, controller, figure, output);
        }
        else
        {
            var from = source;
            if (snapshotActive)
            {
                from = snapshot;
            }
            else
            {
                Sample(Current, CurrentTime, controller, figure, source);
            }
            Sample(Target, TargetTime, controller, figure, target);
            float t = MathUtil.Clamp01(FadeElapsed / FadeDuration);
            for (int i = 0; i < output.Count; i++)
            {
                if (!mask[i])
                {
                    continue;
                }
                bool rf = from.HasRotation(i), rt = target.HasRotation(i);
                if (rf || rt)
                {
                    output.SetRotation(i, Quaternion.Slerp(rf ? from.Rotation(i) : result.Rotation(i), rt ? target.Rotation(i) : result.Rotation(i), t));
                }
                bool pf = from.HasPosition(i), pt = target.HasPosition(i);
                if (pf || pt)
                {
                    output.SetPosition(i, Vector3.Lerp(pf ? from.Position(i) : result.Position(i), pt ? target.Position(i) : result.Position(i), t));
                }
            }
        }
        float w = MathUtil.Clamp01(Weight);
        if (w <= 0f)
        {
            return;
        }
        for (int i = 0; i < output.Count; i++)
        {
            if (!mask[i])
            {
                continue;
            }
            if (output.HasRotation(i))
            {
                result.SetRotation(i, w >= 1f ? output.Rotation(i) : Quaternion.Slerp(result.Rotation(i), output.Rotation(i), w));
            }
            if (output.HasPosition(i))
            {
                result.SetPosition(i, w >= 1f ? output.Position(i) : Vector3.Lerp(result.Position(i), output.Position(i), w));
            }
        }
    }

    private static void Sample(StateSlot slot, float time, AnimationController controller, AnimationFigure figure, PoseBuffer into)
    {
        into.Clear();
        if (slot.Clip == null)
        {
            return;
        }
        float normalized = slot.Length > 0f ? time / slot.Length : 0f;
        slot.Clip.Sample(normalized, controller, figure, into, 0);
    }
}
