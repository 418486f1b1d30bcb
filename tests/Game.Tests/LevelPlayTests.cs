/*
 * Plays each shipped level from menu to menu with swipes that PilotSearch has found beforehand.
 * The search result becomes a PilotPlan, a PilotDriver feeds it to the game before each frame, and
 * the frame callback watches for death, the win panel and the next level's menu. Afterwards the
 * stored progress and coins are compared with what the search promised.
 */
using System.Numerics;

namespace Lanebreaker.Game.Tests;

/// <summary>
/// Each shipped level played in the real game scene as a player would: from the menu, Play, the
/// intro, the pilot's run to the end, the win panel's button, and the next level's menu.
/// </summary>
public class LevelPlayTests
{
    public static TheoryData<string> Levels() => ShippedLevels.Files();

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_player_wins_the_level_presses_next_and_is_back_at_the_menu_of_the_next_level(string file)
    {
        int index = ShippedLevels.IndexOf(file);
        var level = ShippedLevels.All[index];
        var found = PilotSearch.Find(level);
        // A level the search cannot win fails here, with the search's own reason, before a game is
        // built.
        Assert.True(found.Won, $"{file}: {found.Failure}");

        var settings = new Lanebreaker.Engine.MemorySettingsStore();
        GameManager.StoreAllGuidesLearnt(settings);
        new Progress(settings).LevelIndex = index;
        var game = new TestGame(settings);
        Assert.Equal(level.Name, Level.instance.Object.Name);
        // Kept to tell the next level from this one: a different instance together with an active
        // main menu ends the run.
        var firstCopy = Level.instance;
        var plan = new PilotPlan(found.Swipes);
        var driver = new PilotDriver(plan.Next) { PressResults = true };
        float height = 0f;
        float runStart = -1f;
        bool winShown = false;
        bool backAtMenu = game.Host.RunUntil(() =>
        {
            driver.BeforeFrame(game.World);
            var character = Character.instance;
            height = MathF.Max(height, character.Transform.Position.Y);
            if (runStart < 0f && character.inGame)
            {
                runStart = game.Host.Time;
            }
            winShown |= game.Object("WinMenu").Transform.LocalScale.X > 0.9f;
            Assert.False(character.death, $"{file}: the runner died at {character.Transform.Position}");
            // The budget is the time to run the level's length at forward speed plus 30 seconds,
            // turned into frames at 60 a second.
            return Level.instance != firstCopy && game.Object("MainMenu").ActiveSelf;
        }, (int)((level.Length / CharacterTemplate.ForwardSpeed + 30f) * 60f));

        Assert.True(backAtMenu, $"{file}: the run never got back to the menu");
        Assert.True(winShown, "the win panel came up");
        // The index wraps, so winning the last level leads back to the first.
        Assert.Equal((index + 1) % ShippedLevels.All.Count, new Progress(settings).LevelIndex);
        Assert.Equal(1, new Progress(settings).LevelCount);
        Assert.Equal(ShippedLevels.All[(index + 1) % ShippedLevels.All.Count].Name, Level.instance.Object.Name);
        Assert.Equal(found.Coins, new Progress(settings).DiamondCount);
        // Only a level with a piece that needs a climb must get the runner up to platform height;
        // the 5 above it leaves room for jumps.
        if (level.Pieces.Any(static p => p.Kind.Need == PieceNeed.Climb))
        {
            Assert.InRange(height, TrackGeometry.PlatformHeight, TrackGeometry.PlatformHeight + 5f);
        }
        Assert.Equal(Vector3.Zero, Character.instance.Transform.Position);
    }
}
