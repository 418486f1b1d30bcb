/*
 * Plays the game in a headless world with a recording sink in place of real sound, then checks the
 * cues, music beds and volume levels that reached the sink. Runs are driven by prepared plans, by
 * button taps, or by leaving the runner alone until it dies. The sink keeps cues in the order they
 * were heard, so many checks compare positions in that list. SoundManager and Character are
 * reached through static instances that a newly built game takes over, so a test works with one
 * running game at a time.
 */
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

public class SoundManagerTests
{
    [Fact]
    public void Volumes_and_mute_are_stored_under_their_own_keys_and_come_back_in_a_new_game()
    {
        // Both games share this store, and it is the only thing that carries the volumes from the
        // first to the second.
        var settings = new MemorySettingsStore();
        var first = new TestGame(settings);
        SoundManager.instance.SetEffectsVolume(30);
        // Out of range on purpose: the setter holds it to 100, which the second game then reports
        // as a music level of 1.
        SoundManager.instance.SetMusicVolume(130);
        SoundManager.instance.SetMuted(true);
        Assert.Equal(100, SoundManager.instance.MusicVolume);
        // The sound keys must stay apart from the progress keys, so saving volumes leaves the
        // level count at zero.
        Assert.Equal(0, new Progress(settings).LevelCount);

        var sink = new RecordingSink();
        _ = new TestGame(settings, sink);
        // The sink gets fractions, music first: 100 becomes 1 and 30 becomes 0.3. No setter is
        // called on the second game, so these levels come from the store.
        Assert.Equal((1f, 0.3f, true), sink.Levels);
        Assert.Equal(30, settings.GetInt(SoundManager.EffectsVolumeKey));
        // Building the second game replaced the static instance, so the checks above did not read
        // the first game's manager.
        Assert.NotSame(first.World, SoundManager.instance.World);
    }

    [Fact]
    public void The_M_key_toggles_mute_and_the_store_remembers_it()
    {
        var sink = new RecordingSink();
        var game = new TestGame(sound: sink);
        Assert.False(sink.Levels.Muted);
        game.World.Input.PressKey(Key.M);
        // The key press is only queued input until a frame runs, so each toggle needs its own
        // step.
        game.Host.StepFrame();
        Assert.True(sink.Levels.Muted);
        Assert.Equal(1, game.Settings.GetInt(SoundManager.MutedKey));
        game.World.Input.PressKey(Key.M);
        game.Host.StepFrame();
        Assert.False(sink.Levels.Muted);
    }

    [Theory]
    [InlineData(-20, 0)]
    [InlineData(250, 100)]
    public void A_stored_volume_out_of_range_is_brought_in_and_the_log_says_so(int stored, int used)
    {
        var settings = new MemorySettingsStore();
        // Written straight to the store, because the manager's own setter would bring the value
        // into range before it was saved.
        settings.SetInt(SoundManager.MusicVolumeKey, stored);
        var game = new TestGame(settings);
        Assert.Equal(used, SoundManager.instance.MusicVolume);
        // The entry has to be a warning: the test game's log throws on errors, so an error here
        // would already have failed the construction.
        Assert.Contains(game.World.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(SoundManager.MusicVolumeKey));
    }

    [Fact]
    public void A_run_from_the_menu_to_the_next_menu_is_heard_action_by_action()
    {
        var sink = new RecordingSink();
        var game = TestGame.Running(sink);
        // Starting a run goes through the menu and a tap on Play, which accounts for the menu bed
        // and for the button cue coming first.
        Assert.Equal([MusicBed.Menu, MusicBed.Run], sink.Music);
        Assert.Equal(SoundCue.ButtonPress, sink.Cues[0]);

        new RunPlayer(game).Play(FirstLevelPlans.CleanRun);
        Assert.False(Character.instance.death);
        // The panel's buttons wake only after it has grown, so the tap has to wait for that.
        game.WaitForPanel();
        game.Tap("completeNext");
        game.Host.RunSeconds(0.6f);

        // Only the presence of these cues is checked, not their order or number.
        SoundCue[] heard =
        [
            SoundCue.Swipe, SoundCue.Jump, SoundCue.Roll, SoundCue.ShieldThrow, SoundCue.ShieldHit, SoundCue.ShieldCatch,
            SoundCue.Break, SoundCue.Coin, SoundCue.Metal, SoundCue.Win,
        ];
        Assert.All(heard, cue => Assert.Contains(cue, sink.Cues));
        Assert.DoesNotContain(SoundCue.Lose, sink.Cues);
        Assert.DoesNotContain(SoundCue.Crash, sink.Cues);
        // The runner of the old copy stands in the gate of the new one until the frame ends: one win, not two.
        Assert.Single(sink.Cues, SoundCue.Win);
        // The tap on the panel's button is the last cue, so going back to the menu adds no sound
        // of its own.
        Assert.Equal(SoundCue.ButtonPress, sink.Cues[^1]);
        Assert.Equal(0f, game.Object("WinMenu").Transform.LocalScale.X);
        // The None between Run and Menu shows that the run's music stops before the next menu
        // starts its own.
        Assert.Equal([MusicBed.Menu, MusicBed.Run, MusicBed.None, MusicBed.Menu], sink.Music);
        Assert.True(game.Object("MainMenu").ActiveSelf);
    }

    [Fact]
    public void A_death_is_heard_as_a_crash_then_the_lose_sting_with_the_music_stopped()
    {
        var sink = new RecordingSink();
        var game = TestGame.Running(sink);
        // Nothing steers the runner, so it dies at an obstacle; 600 frames allow it ten seconds of
        // game time.
        Assert.True(game.Host.RunUntil(() => Character.instance.death, 600));
        int crash = sink.Cues.IndexOf(SoundCue.Crash);
        // IndexOf gives -1 for a missing cue, and any Lose would come after that, so the crash
        // must be shown to exist first.
        Assert.True(crash >= 0 && sink.Cues.IndexOf(SoundCue.Lose) > crash, string.Join(", ", sink.Cues));
        Assert.Equal(MusicBed.None, sink.Music[^1]);
    }

    [Fact]
    public void The_axe_finale_is_heard_throw_by_throw_block_by_block_and_thrower_by_thrower()
    {
        // The plan is found before the recorded game is built, so the sink hears only the replay.
        var found = PilotRun.Find(SecondLevelTests.File);
        var sink = new RecordingSink();
        var game = new TestGame(TestGame.GuidesLearnt(FinaleRig.AxeLevel), sink);
        PilotRun.Play(game, SecondLevelTests.File, found);
        // The win panel grows from zero scale, so a scale above 0.9 means it is almost fully open.
        Assert.True(game.Host.RunUntil(() => game.Object("WinMenu").Transform.LocalScale.X > 0.9f, 900), "the axe finale was not won");

        int throwers = FinaleRig.Level.finalEnemies.Count;
        // The expected count comes from the level's own list of final enemies: one throw and one
        // block for each of them.
        Assert.Equal(throwers, sink.Cues.FindAll(c => c == SoundCue.AxeThrow).Count);
        Assert.Equal(throwers, sink.Cues.FindAll(c => c == SoundCue.AxeBlock).Count);
        Assert.True(sink.Cues.LastIndexOf(SoundCue.AxeBlock) < sink.Cues.LastIndexOf(SoundCue.EnemyFall), "the throwers fall after the last block");
        Assert.Equal(SoundCue.Win, sink.Cues[^1]);
    }

    [Fact]
    public void The_duel_is_heard_as_a_clash_under_lightning_then_every_tap_until_the_pusher_falls()
    {
        var cleanRun = PilotRun.AsPlan(PilotRun.Find(ThirdLevelTests.File));
        var sink = new RecordingSink();
        var rig = FinaleRig.Start(FinaleRig.DuelLevel, sink);
        PlannedRun.Play(rig.World, rig.Host, cleanRun);
        Assert.True(rig.Host.RunUntil(() => TapToFight.instance.Enabled, 200), "the duel never began");
        int clash = sink.Cues.IndexOf(SoundCue.Lightning);
        // The shove must be the very next cue after the lightning. The check for a found index
        // comes first, so a missing lightning fails with the list of cues instead of reading from
        // index 0.
        Assert.True(clash >= 0 && sink.Cues[clash + 1] == SoundCue.DuelShove, string.Join(", ", sink.Cues));

        Assert.True(rig.Tap(6, null, () => rig.WinShown, 900), "fast tapping did not win");
        Assert.Contains(SoundCue.DuelTap, sink.Cues);
        Assert.True(sink.Cues.LastIndexOf(SoundCue.DuelShove) > clash, "the pusher is shoved out");
        Assert.Contains(SoundCue.Win, sink.Cues);
    }

    [Fact]
    public void A_guard_that_cuts_down_a_runner_who_does_not_swipe_is_heard_swinging_before_the_crash()
    {
        var sink = new RecordingSink();
        var game = TestGame.Running(sink, levelIndex: 1);
        // With guides learnt and no swipes, the runner goes on until something kills it, within
        // 3000 frames or fifty seconds of game time.
        Assert.True(game.Host.RunUntil(() => Character.instance.death, 3000));
        int swing = sink.Cues.IndexOf(SoundCue.SwordSwing);
        // Both parts are needed: a swing that was never heard has index -1, which would pass as
        // earlier than the crash.
        Assert.True(swing >= 0 && swing < sink.Cues.IndexOf(SoundCue.Crash), string.Join(", ", sink.Cues));
        // Heard when a guard starts its attack, not at every frame it is asked to go on.
        Assert.True(sink.Cues.FindAll(c => c == SoundCue.SwordSwing).Count < 5);
        Assert.Single(sink.Cues, SoundCue.Crash);
    }
}
