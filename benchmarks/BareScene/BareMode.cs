namespace Lanebreaker.BareScene;

/// <summary>What the bare program draws of the scene each frame.</summary>
public enum BareMode
{
    /// <summary>Every shape uploaded once, one draw call per exported draw with its model matrix and colour.</summary>
    Direct,

    /// <summary>
    /// All the frame's triangles posed once into static meshes, opaque ones nearest first, so
    /// that a frame is a few draw calls: what drawing these triangles costs at the least.
    /// </summary>
    Merged,

    /// <summary>Only the clear and the buffer swap: what the window costs before anything is drawn.</summary>
    Clear,
}
