using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>
/// The bones one controller poses: the transforms below its object that its clips name, their
/// rest pose (taken when a bone is first bound) and the buffers the layers blend in. It also
/// knows how far the tree below its object reaches and which colliders ride in it, so that a
/// figure out of sight can be left unposed until something could meet it.
/// </summary>
internal sealed class AnimationFigure(Transform root)
{
    /// <summary>How much further than its rest pose a clip may stretch the tree (moved hips, a raised arm).</summary>
    private const float ReachSlack = 1.5f;

    private readonly List<Transform> bones = [];
    // Room for a figure's own colliders and what it picks up in play, so surveys in play grow nothing.
    private readonly List<Collider> carried = new(8);
    private int surveyedTree = -1;
    private float reach;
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

    /// <summary>A radius about the root, in world units, that holds everything below it in any pose.</summary>
    public float Reach => ReachAt(root.WorldMatrix);

    /// <summary>The same, for the root's world matrix when the caller already has it.</summary>
    public float ReachAt(in Matrix4x4 m)
    {
        Survey();
        // The longest axis of the root's world matrix: its largest scale, whatever turns it.
        float scale = MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(), MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared()));
        return reach * MathF.Sqrt(scale);
    }

    /// <summary>The layers of the live colliders below the root, which a posed bone moves: 0 when physics cannot meet any.</summary>
    public uint LiveColliderLayers()
    {
        Survey();
        uint layers = 0;
        for (int i = 0; i < carried.Count; i++)
        {
            var c = carried[i];
            if (c.RegistryIndex >= 0 && PhysicsWorld.IsLive(c))
            {
                layers |= 1u << (c.Object.Layer & 31);
            }
        }
        return layers;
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
            bone.SetLocalPose(Result.Position(i), Result.Rotation(i));
        }
    }

    /// <summary>Looks through the tree below the root again whenever an object or a component joined or left it.</summary>
    private void Survey()
    {
        if (surveyedTree == root.TreeVersion)
        {
            return;
        }
        surveyedTree = root.TreeVersion;
        carried.Clear();
        reach = (Walk(root, 0f, 1f) * ReachSlack) + 0.5f;
    }

    private static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>The furthest any part below <paramref name="t"/> can stand from the root, a mesh's own size included.</summary>
    private float Walk(Transform t, float along, float scale)
    {
        float furthest = 0f;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            float childScale = scale * MaxAbs(child.LocalScale);
            float at = along + (child.LocalPosition.Length() * scale);
            furthest = MathF.Max(furthest, MathF.Max(at + childScale, Walk(child, at, childScale)));
            var components = child.Object.Components;
            for (int j = 0; j < components.Count; j++)
            {
                if (components[j] is Collider c)
                {
                    carried.Add(c);
                }
            }
        }
        return furthest;
    }
}
