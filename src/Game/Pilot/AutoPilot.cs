using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The pilot in the window: replays the winning run found for whichever level is live, and
/// presses the result buttons, so it goes on from level to level while a person watches.
/// </summary>
public sealed class AutoPilot
{
    private readonly IReadOnlyList<PilotResult> runs;
    private Level? live;
    private PilotPlan? plan;

    /// <param name="runs">The winning run of each level of the catalogue, in its order.</param>
    public AutoPilot(IReadOnlyList<PilotResult> runs)
    {
        this.runs = runs;
        Driver = new PilotDriver(Next) { PressResults = true };
    }

    public PilotDriver Driver { get; }

    private SwipeDirection? Next(Character character)
    {
        if (Level.instance != live || plan == null)
        {
            live = Level.instance;
            plan = new PilotPlan(runs[LevelManager.GetLevelID()].Swipes);
        }
        return plan.Next(character);
    }
}
