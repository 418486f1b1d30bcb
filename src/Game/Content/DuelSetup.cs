using System.Numerics;

namespace Lanebreaker.Game;

/// <summary>
/// The duel's staging that a level may tune: where the stands are, how far each fighter must be
/// shoved, the holder's weight and damping, the finishing wave's length and the camera's move.
/// </summary>
public sealed record DuelSetup
{
    /// <summary>
    /// Tuned with the shoves' defaults (a tap +1, the pusher −4 a second) at 60 frames a second:
    /// 6 taps a second win in about 1.5 s, 5 in about 2 s, while 4 or fewer lose (the shoves
    /// balance at about 3.75 a second).
    /// </summary>
    public static readonly DuelSetup Default = new();

    /// <summary>Far enough that a runner shoved back meets "PlayerCol" before the finish trigger, which would start the finale again.</summary>
    public float StandBeyondFinish { get; init; } = 6f;

    /// <summary>Between the two stands: the pusher's shield meets the runner's outstretched arms.</summary>
    public float StandGap { get; init; } = 2f;

    public float WinDistance { get; init; } = 2.5f;

    public float LoseDistance { get; init; } = 2.5f;

    public float HolderMass { get; init; } = 1f;

    public float HolderDamping { get; init; } = 0.5f;

    /// <summary>Few enough that the wave ends well before the runner's finishing move does, so a second request for it finds it playing.</summary>
    public int BrickCount { get; init; } = 12;

    /// <summary>The camera's stops after the first (which starts where the camera is), relative to the middle between the stands.</summary>
    public IReadOnlyList<Vector3> CameraPath { get; init; } = [new(0f, 9f, -14f), new(6f, 6f, -6f), new(12.5f, 6f, 0.5f)];
}
