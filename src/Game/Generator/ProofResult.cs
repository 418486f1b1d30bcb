namespace Lanebreaker.Game;

/// <summary>What the proof of a level found: proven, or the first reason it is not, with the pilot's run either way.</summary>
public sealed record ProofResult(bool Proven, string Reason, PilotResult Run);
