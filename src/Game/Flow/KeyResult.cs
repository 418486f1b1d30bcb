namespace Lanebreaker.Game;

/// <summary>What became of a key offered to an action.</summary>
public enum KeyResult
{
    Set,

    /// <summary>The options panel needs the key for itself.</summary>
    Reserved,

    /// <summary>Another action, or the other slot of this one, has the key.</summary>
    InUse,
}
