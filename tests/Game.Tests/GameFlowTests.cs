/*
 * Drives the whole game through its menus, camera intro, run, win and lose panels, and the stored
 * progress behind them. Most tests build a TestGame, run a frame so that the scene starts, then
 * tap buttons by name and step the host, reading the outcome from labels, settings and the static
 * component instances. Results are forced by calling WinAction or LoseAction rather than by
 * running a level. The result panels ignore taps until they have grown, so the helper WinAndPress
 * waits for the panel before it presses.
 */
using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

public class GameFlowTests
{
    /// <summary>
    /// Result panels are shut by a scale of zero and not by being inactive, which is why their
    /// LocalScale is checked here and ActiveSelf is checked for the others.
    /// </summary>
    [Fact]
    public void The_scene_opens_on_the_main_menu_with_the_results_shut_and_no_hint_showing()
    {
        var game = new TestGame();
        game.Host.RunFrames(1);

        Assert.True(game.Object("MainMenu").ActiveInHierarchy);
        Assert.False(game.Object("GamePlay").ActiveSelf);
        Assert.Equal(Vector3.Zero, game.Object("WinMenu").Transform.LocalScale);
        Assert.Equal(Vector3.Zero, game.Object("LoseMenu").Transform.LocalScale);
        Assert.Equal(Vector3.Zero, game.Object("EndlessMenu").Transform.LocalScale);
        Assert.Equal(6, CanvasManager.instance.guides.Count);
        Assert.All(CanvasManager.instance.guides, panel => Assert.False(panel.ActiveSelf));
        Assert.False(CameraFollow.instance.Enabled);
        Assert.False(CameraManager.instance.startPath.Enabled);
        // The list is compared in order, so this fixes the position of the primary buttons in the
        // hierarchy as well as which buttons are primary.
        Assert.Equal(["StartButton", "completeNext", "failRestart", "endlessAgain"], PrimaryButtons(game));
        Assert.Null(GameManager.instance.GetComponent<Stop>());
    }

    /// <summary>
    /// The world is built by hand so that the debug flag can be handed to GameScenes.Register; the
    /// Stop component must be on the game manager only when the flag is set.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_debug_time_keys_exist_only_in_a_debug_start(bool debug, bool expectStop)
    {
        var world = new World();
        GameScenes.Register(world, debug);
        world.Scenes.Load(1);
        Assert.Equal(expectStop, GameManager.instance.GetComponent<Stop>() != null);
    }

    /// <summary>
    /// The label shows one more than the levels won, so a count of 4 reads LEVEL 5. With an index
    /// of 99 or -1, outside the list, the same count reads LEVEL 1, because the label must name the
    /// level that is really played, while the diamonds are kept.
    /// </summary>
    [Theory]
    [InlineData(0, 0, null, "LEVEL 1", "0")]
    [InlineData(4, 120, null, "LEVEL 5", "120")]
    [InlineData(4, 120, 99, "LEVEL 1", "120")]
    [InlineData(4, 120, -1, "LEVEL 1", "120")]
    public void The_labels_show_the_stored_progress(int levelCount, int diamonds, int? levelIndex, string levelText, string diamondText)
    {
        var settings = new MemorySettingsStore();
        // The first row writes nothing, so it covers a store with no progress in it at all.
        if (levelCount != 0 || diamonds != 0)
        {
            settings.SetInt("levelCount", levelCount);
            settings.SetInt("diamondCount", diamonds);
        }
        // A null index leaves the key unset, which must play the first level without the log entry
        // that a bad index causes.
        if (levelIndex is int index)
        {
            settings.SetInt("levelIndex", index);
        }
        var game = new TestGame(settings);
        game.Host.RunFrames(1);

        // A stored level out of the list plays the first, says so once, and its pill agrees.
        Assert.Equal(levelIndex is null ? 0 : 1, game.World.Log.Entries.Count(static e => e.Message.Contains("the first level is played", StringComparison.Ordinal)));
        Assert.Equal(0, LevelManager.GetLevelID());
        Assert.Equal(levelText, game.Label("level").Text);
        Assert.Equal(levelText, game.Label("levelInGame").Text);
        Assert.Equal(diamondText, game.Label("diamondCount").Text);
    }

    /// <summary>
    /// Follows one tap on the start button through the intro path, which runs for playOnAwakeTime,
    /// to the frame in which CameraFollow takes over the camera.
    /// </summary>
    [Fact]
    public void Play_flies_the_intro_and_hands_the_camera_to_the_follow_without_a_jump()
    {
        var game = new TestGame();
        game.Host.RunFrames(2);
        var camera = game.Object("Main Camera").Transform;
        var path = game.Get<Kest_CameraPath>("CameraPath");

        // A leftover amount is planted so that the reset to 0 on starting a run can be seen.
        GameManager.instance.earnedCoin = 5;
        game.Tap("StartButton");
        float startTime = game.Host.Time;

        Assert.Equal(0, GameManager.instance.earnedCoin);
        Assert.False(game.Object("MainMenu").ActiveSelf);
        Assert.True(game.Object("GamePlay").ActiveSelf);
        Assert.True(path.IsPlaying());
        Assert.Same(Character.instance.Transform, path.target);
        Assert.Same(Character.instance.Transform, CameraFollow.instance.target);

        Assert.True(game.Host.RunUntil(() => CameraFollow.instance.Enabled, 600));
        // The intro is timed from the tap, with 0.05 s either way to allow for whole frames.
        Assert.InRange(game.Host.Time - startTime, path.playOnAwakeTime - 0.05f, path.playOnAwakeTime + 0.05f);
        Assert.False(path.Enabled);
        Assert.False(path.IsPlaying());
        var landed = camera.Position;

        // One frame after the hand-over the camera must sit exactly at the follow offset, yet less
        // than 0.5 units from where the path left it. Changing the path's end or FollowOffset
        // alone would break one of the two.
        game.Host.StepFrame();
        var character = Character.instance.Transform.Position;
        AssertClose(character + TrackGeometry.FollowOffset, camera.Position);
        Assert.True(Vector3.Distance(landed, camera.Position) < 0.5f, $"The hand-over moved the camera from {landed} to {camera.Position}.");

        // The angles are checked after a short wait, not in the hand-over frame. DeltaAngle is
        // used for the yaw because an angle just below 360 is as close to 0 as one just above it.
        game.Host.RunSeconds(0.2f);
        Assert.Equal(24f, camera.EulerAngles.X, 0.01f);
        Assert.Equal(0f, Rotation.DeltaAngle(0f, camera.EulerAngles.Y), 0.01f);
    }

    [Fact]
    public void The_follow_is_rigidly_tied_to_the_character_in_every_frame()
    {
        var game = new TestGame();
        game.Host.RunFrames(1);
        game.StartRun();
        var camera = game.Object("Main Camera").Transform;
        var character = Character.instance.Transform;

        // The moves cover a rise, a lane change of 3.7, a fall, and a jump across two lanes with
        // 14 units forward. A follow that smoothed or lagged would miss the offset in the single
        // frame given to each.
        Vector3[] moves = [new(0f, 2f, 0f), new(3.7f, 0f, 0.2f), new(0f, -2f, 0.2f), new(-7.4f, 14f, 1f)];
        foreach (var move in moves)
        {
            character.Position += move;
            game.Host.StepFrame();
            AssertClose(character.Position + TrackGeometry.FollowOffset, camera.Position);
        }
    }

    /// <summary>
    /// The panel takes between 0.3 s and 0.4 s to open. A tap during the growth must bank nothing,
    /// the first tap after it banks the win, and further taps on either button must not bank it
    /// again.
    /// </summary>
    [Fact]
    public void A_win_grows_its_panel_and_its_buttons_work_only_once_it_is_open()
    {
        var game = new TestGame();
        game.Host.RunFrames(1);
        game.StartRun();
        var winMenu = game.Object("WinMenu").Transform;

        for (int i = 0; i < 7; i++)
        {
            GameManager.instance.IncreaseCoin();
        }
        Character.instance.GuideLvlFinish();
        GameManager.instance.WinAction();

        Assert.True(GameManager.instance.conffettiPartical.IsPlaying);
        Assert.Equal("7", game.Label("rewardDiamondCOunt").Text);
        Assert.False(game.Object("GamePlay").ActiveSelf);

        // At 0.3 s the panel is more than half grown but not yet full size, so this tap lands on a
        // visible button that is still asleep.
        game.Host.RunSeconds(0.3f);
        Assert.InRange(winMenu.LocalScale.X, 0.5f, 0.999f);
        game.Tap("completeNext");
        Assert.Equal(0, new Progress(game.Settings).LevelCount);

        game.Host.RunSeconds(0.1f);
        Assert.Equal(Vector3.One, winMenu.LocalScale);
        game.Tap("completeNext");
        Assert.Equal(1, new Progress(game.Settings).LevelCount);

        game.Tap("completeNext");
        game.Tap("completeRestart");
        Assert.Equal(1, new Progress(game.Settings).LevelCount);
        Assert.Equal(7, new Progress(game.Settings).DiamondCount);
    }

    /// <summary>
    /// Plays two wins in a row. The level index goes 0, 1, 0 while the count of levels won goes 1,
    /// 2 and the diamonds go 7, 8, so only the index wraps.
    /// </summary>
    [Fact]
    public void Moving_on_banks_the_run_stores_the_guides_and_wraps_the_catalogue()
    {
        var game = new TestGame();
        game.Host.RunFrames(1);
        // Two templates, however many levels ship, so that the second win wraps.
        var levels = LevelManager.instance.levels;
        // The one template left is then added a second time, so both entries are the same object.
        // The check on Level.instance below therefore proves that a new copy was made, not that
        // another template was chosen.
        levels.RemoveRange(1, levels.Count - 1);
        levels.Add(levels[0]);
        var camera = game.Object("Main Camera").Transform;
        var startPos = camera.Position;
        var startRotation = camera.Rotation;

        game.StartRun();
        GameManager.instance.AddCompleteGuideList("Down");
        GameManager.instance.AddCompleteGuideList("Up");
        for (int i = 0; i < 7; i++)
        {
            GameManager.instance.IncreaseCoin();
        }
        var firstCopy = Level.instance;
        WinAndPress(game, "completeNext");

        Assert.Equal(1, new Progress(game.Settings).LevelCount);
        Assert.Equal(7, new Progress(game.Settings).DiamondCount);
        Assert.Equal(1, new Progress(game.Settings).LevelIndex);
        Assert.Equal("Down", game.Settings.GetString("Guides0"));
        Assert.Equal("Up", game.Settings.GetString("Guides1"));
        Assert.Equal(2, game.Settings.GetInt("GuideQ"));
        // Down and Up have left the pending list, and the remaining types keep their order.
        Assert.Equal(["RockWall", "Plant", "Treasure"], GameManager.instance.guides);
        Assert.Empty(GameManager.instance.completeGuides);
        Assert.NotSame(firstCopy, Level.instance);
        Assert.Equal("LEVEL 2", game.Label("level").Text);
        Assert.Equal("LEVEL 2", game.Label("levelInGame").Text);
        Assert.Equal("7", game.Label("diamondCount").Text);

        // The main menu returns only after the result panel has had time to close, so it is still
        // hidden right after the press.
        Assert.False(game.Object("MainMenu").ActiveSelf);
        game.Host.RunSeconds(0.45f);
        Assert.True(game.Object("MainMenu").ActiveSelf);
        Assert.Equal(Vector3.Zero, game.Object("WinMenu").Transform.LocalScale);
        // The long wait shows that nothing goes on moving the camera once it is back at its start:
        // both the follow and the intro path must be off.
        game.Host.RunSeconds(2f);
        Assert.Equal(startPos, camera.Position);
        AssertClose(startRotation, camera.Rotation);
        Assert.False(CameraFollow.instance.Enabled);
        Assert.False(CameraManager.instance.startPath.IsPlaying());

        // This holds the number of guide slots in use, 2 here. The second run completes no guide,
        // so its win must leave the number as it is.
        int guideWrites = game.Settings.GetInt("GuideQ");
        game.StartRun();
        Assert.Equal(0, GameManager.instance.earnedCoin);
        GameManager.instance.IncreaseCoin();
        WinAndPress(game, "completeNext");

        Assert.Equal(0, new Progress(game.Settings).LevelIndex);
        Assert.Equal(2, new Progress(game.Settings).LevelCount);
        Assert.Equal(8, new Progress(game.Settings).DiamondCount);
        Assert.Equal(guideWrites, game.Settings.GetInt("GuideQ"));
        Assert.Equal("", game.Settings.GetString("Guides2"));
        Assert.Equal("LEVEL 3", game.Label("level").Text);
    }

    /// <summary>
    /// A retry keeps the stored progress as it was, whether it follows a win or a loss. Only the
    /// list of completed guides differs between the two.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Retrying_banks_nothing_and_plays_a_fresh_copy_of_the_same_level(bool afterWin)
    {
        var settings = new MemorySettingsStore();
        // Three levels won, the last with all 40 coins of the bank.
        var progress = new Progress(settings);
        progress.Seed(levelIndex: 0, levelsWon: 2);
        // Banking this win adds one to the two seeded, so three levels are won and the label reads
        // LEVEL 4 before and after the retry.
        progress.BankWin(40);
        var game = new TestGame(settings);
        game.Host.RunFrames(1);
        game.StartRun();
        GameManager.instance.AddCompleteGuideList("Plant");
        GameManager.instance.IncreaseCoin();
        var copy = Level.instance;
        // The count is taken after the seeding and the start of the run, so any write made by the
        // result or the retry shows up as a difference.
        int writes = settings.WriteCount;

        if (afterWin)
        {
            WinAndPress(game, "completeRestart");
        }
        else
        {
            GameManager.instance.LoseAction();
            game.WaitForPanel();
            game.Tap("failRestart");
        }

        Assert.Equal(writes, settings.WriteCount);
        Assert.NotSame(copy, Level.instance);
        Assert.Equal("LEVEL 4", game.Label("level").Text);
        Assert.Equal("40", game.Label("diamondCount").Text);
        // A won attempt keeps its guides for the replay; a lost one forgets them.
        Assert.Equal(afterWin ? ["Plant"] : Array.Empty<string>(), GameManager.instance.completeGuides);
        // Nothing has been stored, so Plant is still pending in both cases, even where it is also
        // listed as completed.
        Assert.Contains("Plant", GameManager.instance.guides);

        game.Host.RunSeconds(0.45f);
        Assert.True(game.Object("MainMenu").ActiveSelf);
        Assert.Equal(Vector3.Zero, game.Object("LoseMenu").Transform.LocalScale);
        Assert.Equal(Vector3.Zero, game.Object("WinMenu").Transform.LocalScale);

        // The coin picked up in the abandoned attempt must not be carried into the next run.
        game.StartRun();
        Assert.Equal(0, GameManager.instance.earnedCoin);
    }

    /// <summary>
    /// The same copy of the level after the early tap shows that it was ignored; a new copy after
    /// the later one shows that the retry went through.
    /// </summary>
    [Fact]
    public void A_loss_opens_the_lose_panel_whose_button_wakes_after_the_growth()
    {
        var game = new TestGame();
        game.Host.RunFrames(1);
        game.StartRun();
        var copy = Level.instance;

        GameManager.instance.LoseAction();
        Assert.False(game.Object("GamePlay").ActiveSelf);
        Assert.Equal((CanvasManager.RunOverText, CanvasManager.RunOverHelp), (CanvasManager.instance.loseReason.Text, CanvasManager.instance.loseHelp.Text));
        game.Host.RunSeconds(0.3f);
        game.Tap("failRestart");
        Assert.Same(copy, Level.instance);

        game.Host.RunSeconds(0.1f);
        Assert.Equal(Vector3.One, game.Object("LoseMenu").Transform.LocalScale);
        game.Tap("failRestart");
        Assert.NotSame(copy, Level.instance);
    }

    /// <summary>
    /// The two panels are switched on directly, with no guide controller behind them, so closing
    /// the result has to hide every panel itself and cannot rely on a guide being completed.
    /// </summary>
    [Fact]
    public void Closing_a_result_hides_a_hint_that_was_left_open()
    {
        var game = new TestGame();
        game.Host.RunFrames(1);
        game.StartRun();
        CanvasManager.instance.guides[4].SetActive(true);
        CanvasManager.instance.guides[1].SetActive(true);

        WinAndPress(game, "completeNext");

        Assert.All(CanvasManager.instance.guides, panel => Assert.False(panel.ActiveSelf));
    }

    /// <summary>
    /// The path has already been played to its end once, so a second tap must rewind it to waypoint
    /// 0 with almost no time elapsed, and still hand over at the same pitch of 24 degrees.
    /// </summary>
    [Fact]
    public void A_new_run_after_a_result_replays_the_intro_from_its_first_point()
    {
        var game = new TestGame();
        game.Host.RunFrames(1);
        game.StartRun();
        WinAndPress(game, "completeNext");
        game.Host.RunSeconds(0.5f);

        game.Tap("StartButton");
        var path = CameraManager.instance.startPath;
        Assert.True(path.IsPlaying());
        Assert.Equal(0, path.GetCurrentWayPoint());
        Assert.True(path.GetCurrentTimeInWaypoint() < 0.1f);

        Assert.True(game.Host.RunUntil(() => CameraFollow.instance.Enabled, 600));
        game.Host.RunSeconds(0.2f);
        Assert.Equal(24f, game.Object("Main Camera").Transform.EulerAngles.X, 0.01f);
    }

    /// <summary>
    /// Wins the run and presses a button on the win panel. The order matters: the runner is stopped
    /// first, and the wait comes before the tap because a growing panel ignores it.
    /// </summary>
    private static void WinAndPress(TestGame game, string button)
    {
        // The runner stops at a finish; one left running would pick up coins while the panel settles.
        Character.instance.GuideLvlFinish();
        GameManager.instance.WinAction();
        game.WaitForPanel();
        game.Tap(button);
    }

    /// <summary>
    /// Walks the roots in order and collects the names of buttons marked primary. Inactive objects
    /// are included, so a button in a hidden menu is still counted.
    /// </summary>
    private static List<string> PrimaryButtons(TestGame game)
    {
        var names = new List<string>();
        foreach (var root in game.World.Roots)
        {
            foreach (var button in root.GetComponentsInChildren<Button>(includeInactive: true))
            {
                if (button.IsPrimary)
                {
                    names.Add(button.Object.Name);
                }
            }
        }
        return names;
    }

    /// <summary>
    /// Compares by distance with a tolerance of a thousandth of a unit, since positions summed from
    /// floats seldom match exactly.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");
    }

    /// <summary>
    /// A quaternion and its negation are the same rotation, so the sign of the dot product is
    /// dropped. For unit quaternions the limit of 0.99999 allows a difference of about half a
    /// degree.
    /// </summary>
    private static void AssertClose(Quaternion expected, Quaternion actual)
    {
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"Expected {expected}, got {actual}.");
    }
}
