using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>
/// Local rotations and positions for every bone of a figure, with a flag per channel saying
/// whether anything posed it; an unposed channel shows whatever lies beneath.
/// </summary>
internal sealed class PoseBuffer(int boneCount)
{
    private const byte RotationFlag = 1;
    private const byte PositionFlag = 2;

    private readonly Quaternion[] rotations = new Quaternion[boneCount];
    private readonly Vector3[] positions = new Vector3[boneCount];
    private readonly byte[] flags = new byte[boneCount];

    public int Count => flags.Length;

    public void Clear() => Array.Clear(flags);

    public void CopyFrom(PoseBuffer other)
    {
        Array.Copy(other.rotations, rotations, rotations.Length);
        Array.Copy(other.positions, positions, positions.Length);
        Array.Copy(other.flags, flags, flags.Length);
    }

    public bool HasRotation(int bone) => (flags[bone] & RotationFlag) != 0;

    public bool HasPosition(int bone) => (flags[bone] & PositionFlag) != 0;

    public Quaternion Rotation(int bone) => rotations[bone];

    public Vector3 Position(int bone) => positions[bone];

    public void SetRotation(int bone, Quaternion value)
    {
        rotations[bone] = value;
        flags[bone] |= RotationFlag;
    }

    public void SetPosition(int bone, Vector3 value)
    {
        positions[bone] = value;
        flags[bone] |= PositionFlag;
    }
}
