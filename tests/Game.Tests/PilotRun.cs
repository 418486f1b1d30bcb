namespace Lanebreaker.Game.Tests;

/// <summary>Plays a shipped level in a test's game as the pilot found it: from the menu through Play to the end of the run.</summary>
internal static class PilotRun
{
    /// <summary>The pilot's winning run of the level, found in worlds of the search's own.</summary>
    public static PilotResult Find(string file)
    {
        var found = PilotSearch.Find(ShippedLevels.Get(file));
        Assert.True(found.Won, $"{file}: {found.Failure}");
        return found;
    }

    /// <summary>Returns the highest point the runner reached; the game stops as the result panel comes up.</summary>
    public static float Play(TestGame game, string file, PilotResult found)
    {
        var level = ShippedLevels.Get(file);
        var plan = new PilotPlan(found.Swipes);
        var driver = new PilotDriver(plan.Next);
        float maxHeight = 0f;
        bool started = false;
        game.Host.RunUntil(() =>
        {
            driver.BeforeFrame(game.World);
            var character = Character.instance;
            maxHeight = MathF.Max(maxHeight, character.Transform.Position.Y);
            started |= character.inGame;
            return started && (character.death || CanvasManager.instance.winMenu.Transform.LocalScale.X > 0f || CanvasManager.instance.loseMenu.Transform.LocalScale.X > 0f);
        }, (int)((level.Length / CharacterTemplate.ForwardSpeed + 20f) * 60f));
        return maxHeight;
    }

    /// <summary>
    /// The run's swipes as marks for a planned run, which pushes each a frame's run before its
    /// mark: the pilot pushed them at the recorded z.
    /// </summary>
    public static (float Z, Lanebreaker.Engine.SwipeDirection Swipe)[] AsPlan(PilotResult found)
    {
        var plan = new (float Z, Lanebreaker.Engine.SwipeDirection Swipe)[found.Swipes.Count];
        for (int i = 0; i < plan.Length; i++)
        {
            plan[i] = (found.Swipes[i].Z + CharacterTemplate.ForwardSpeed * TestGame.FrameTime, found.Swipes[i].Direction);
        }
        return plan;
    }

    /// <summary>
    /// The run's swipes before <paramref name="fromZ"/>, then the lane changes that take the
    /// runner to <paramref name="lane"/> and keep him there: a run that leaves what lies ahead in
    /// the other lanes alone.
    /// </summary>
    public static (float Z, Lanebreaker.Engine.SwipeDirection Swipe)[] KeepingClearOf(PilotResult found, float fromZ, int lane)
    {
        var plan = new List<(float Z, Lanebreaker.Engine.SwipeDirection Swipe)>();
        foreach (var step in AsPlan(found))
        {
            if (step.Z < fromZ)
            {
                plan.Add(step);
            }
        }
        // The lane the run was in there, from its path.
        var near = found.Path.MinBy(p => MathF.Abs(p.Y - fromZ));
        int at = (int)MathF.Round(near.X / TrackGeometry.LaneSpacing) + 1;
        for (float z = fromZ; at != lane; z += 1.5f)
        {
            plan.Add((z, at > lane ? Lanebreaker.Engine.SwipeDirection.Left : Lanebreaker.Engine.SwipeDirection.Right));
            at += at > lane ? -1 : 1;
        }
        return [.. plan];
    }
}
