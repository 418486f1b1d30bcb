using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The pilot on an endless run: on each stretch it replays the winning run the stretch's proof
/// found from the lane the runner came in by. <see cref="Steering"/> off, it makes no swipe, as a
/// player who lets go.
/// </summary>
public sealed class EndlessPilot
{
    private MadeStretch? stretch;
    private PilotPlan? plan;

    public bool Steering { get; set; } = true;

    /// <summary>Stretches the pilot has entered on this run.</summary>
    public int Entered { get; private set; }

    public SwipeDirection? Next(Character character)
    {
        var track = Level.instance.Object.GetComponent<EndlessTrack>();
        if (track == null)
        {
            return null;
        }
        var at = track.StretchAt(character.Transform.Position.Z);
        if (at != stretch)
        {
            stretch = at;
            plan = at == null ? null : new PilotPlan(at.Runs[(int)character.side]);
            Entered++;
        }
        return Steering ? plan?.Next(character) : null;
    }
}
