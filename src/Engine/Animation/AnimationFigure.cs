using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>
/// The bones one controller poses: the transforms below its object that its clips name, their
/// rest pose (taken when a bone is first bound) and the buffers the layers blend in.
/// </summary>
internal sealed class AnimationFigure(Transform root)
{
    private readonly List<Transform> bones = [];
    private readonly Dictionary<string, int> byName = new(StringComparer.Ordinal);
    private readonly List<Quaternion> restRotations = [];
    private readonly List<Vector3> restPositions = [];
    private readonly List<Vector3> restEuler = [];
    private PoseBuffer[] scratch = [];

    public int BoneCount => bones.Count;

    public PoseBuffer Result { get; private set; } = new(0);

    public Transform Bone(int index) => bones[index];

    public Vector3 RestEuler(int bone) => restEuler[bone];

    public Quaternion RestRotation(int bone) => restRotations[bone];

    public Vector3 RestPosition(int bone) => restPositions[bone];

    public PoseBuffer Scratch(int depth) => scratch[depth];

    /// <summary>The bone's index, binding it on first use; -1 when no object below the root has that name.</summary>
    public int Resolve(string name)
    {
        if (byName.TryGetValue(name, out int index))
        {
            return index;
        }
        var bone = FindBelow(name);
        if (bone == null)
        {
            return -1;
        }
        index = bones.Count;
        bones.Add(bone);
        byName.Add(name, index);
        restRotations.Add(bone.LocalRotation);
        restPositions.Add(bone.LocalPosition);
        restEuler.Add(Engine.Rotation.ToEuler(bone.LocalRotation));
        return index;
    }

    /// <summary>The first object of that name below the root, depth first in child order; never the root itself.</summary>
    public Transform? FindBelow(string name) => root.FindInChildren(name);

    /// <summary>Sizes the result and scratch buffers once every bone is bound.</summary>
    public void Allocate(int scratchCount)
    {
        Result = new PoseBuffer(bones.Count);
        scratch = new PoseBuffer[scratchCount];
        for (int i = 0; i < scratchCount; i++)
        {
            scratch[i] = new PoseBuffer(bones.Count);
        }
    }

    public void ResetToRest()
    {
        for (int i = 0; i < bones.Count; i++)
        {
            Result.SetRotation(i, restRotations[i]);
            Result.SetPosition(i, restPositions[i]);
        }
    }

    public void Write()
    {
        for (int i = 0; i < bones.Count; i++)
        {
            var bone = bones[i];
            if (bone.Object.IsDestroyed)
            {
                continue;
            }
            bone.LocalRotation = Result.Rotation(i);
            bone.LocalPosition = Result.Position(i);
        }
    }
}
