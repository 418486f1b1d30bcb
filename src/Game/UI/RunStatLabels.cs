using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>One result of a won run on the win panel: the run's value and the line beneath it, the best so far or "NEW BEST".</summary>
internal sealed record RunStatLabels(Label Value, Label Best);
