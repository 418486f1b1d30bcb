/*
 * Plays through the shop as a user would and checks the saved progress, the labels and the colours
 * on the models after each purchase. Opened builds a game over settings with a chosen bank and
 * opens the shop with a key; the tests then tap or press keys and read the results back. Settings
 * carry the bank, the owned looks and the worn ones, so a fresh Progress over them shows what was
 * really saved. Colours are found by part name through the static Character, Shield and
 * ShieldTrailContainer instances, which means they are read from the live scene.
 */
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>The shop in the real game scene: buying and wearing by mouse and keyboard, and the looks worn by the level behind the menu and in play.</summary>
public class ShopTests
{
    private static readonly Look Crimson = LookCatalog.Find("shield.crimson")!;
    private static readonly Look Blue = LookCatalog.Find("runner.blue")!;
    private static readonly Look Ember = LookCatalog.Find("trail.ember")!;

    /// <summary>
    /// The price, the ownership and the wearing must reach the settings together, which the single
    /// extra write shows. Crimson costs 40, so a bank of 100 leaves the 60 expected on both labels.
    /// The teal face worn until now drops to owned, and the level behind the menu is a new
    /// instance, so the colours are read after the change.
    /// </summary>
    [Fact]
    public void A_tap_on_a_look_the_bank_can_pay_buys_it_in_one_write_and_the_runner_behind_the_menu_wears_it()
    {
        var game = Opened(bank: 100);
        int writes = game.Settings.WriteCount;
        var before = Level.instance;

        game.Tap(Crimson.Id);

        Assert.Equal(writes + 1, game.Settings.WriteCount);
        Assert.Equal(100 - Crimson.Price, game.Settings.GetInt(Progress.DiamondCountKey));
        Assert.Equal("60", game.Label("shopBank").Text);
        Assert.Equal("60", game.Label("diamondCount").Text);
        Assert.Equal("WORN", game.Label(Crimson.Id + " Price").Text);
        Assert.Equal("OWNED", game.Label("shield.teal Price").Text);
        Assert.NotSame(before, Level.instance);
        Assert.Equal(Crimson.Main, ShieldColour("Face"));
        Assert.Equal(Crimson.Second, ShieldColour("BandA"));
    }

    /// <summary>
    /// The first row is one diamond short of the price of 40, which pins the limit itself.
    /// </summary>
    [Theory]
    [InlineData(39, "shield.crimson")]
    [InlineData(199, "shield.sun")]
    [InlineData(0, "trail.ember")]
    public void A_look_the_bank_cannot_pay_shows_its_price_and_cannot_be_bought_by_tap_or_key(int bank, string id)
    {
        var look = LookCatalog.Find(id)!;
        var game = Opened(bank);
        int writes = game.Settings.WriteCount;
        var item = ShopPanel.instance.items.Single(i => i.Look == look);

        Assert.False(item.Button.Enabled);
        Assert.Equal(look.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), item.Price.Text);
        Assert.True(item.Coin.ActiveSelf);
        game.Tap(id);
        // Calling Choose directly goes past the disabled button, so the refusal must also come
        // from the panel and not just from the control. Enter on the focused item is tried as the
        // third way in.
        ShopPanel.instance.Choose(look);
        MoveTo(game, look);
        Assert.EndsWith("NEEDS " + look.Price, game.Label("Shop Status").Text, StringComparison.Ordinal);
        MenuKeys.Press(game, Key.Enter);

        // An unchanged write count shows that nothing was saved by any of the attempts, not even
        // the same values again.
        Assert.Equal(writes, game.Settings.WriteCount);
        Assert.Equal(bank, game.Settings.GetInt(Progress.DiamondCountKey));
        Assert.False(new Progress(game.Settings).Owns(look));
    }

    /// <summary>
    /// Focus starts on the teal shield. Down goes to the first runner colour, red, and Right to
    /// blue, which Enter buys and puts on in one go; Left and Space later go back to red.
    /// </summary>
    [Fact]
    public void The_keyboard_moves_over_the_grid_buys_with_Enter_wears_an_owned_look_and_Escape_steps_back()
    {
        var game = Opened(bank: 100);
        Assert.Equal("shield.teal", ShopPanel.instance.items[ShopPanel.instance.Focused].Look.Id);

        MenuKeys.Press(game, Key.Down, Key.Right, Key.Enter);
        Assert.Equal(100 - Blue.Price, game.Settings.GetInt(Progress.DiamondCountKey));
        Assert.Same(Blue, new Progress(game.Settings).Worn(LookKind.RunnerColour));
        Assert.Equal(Blue.Main, RunnerColour("Chest"));

        // Back to the free look: wearing what is owned costs nothing.
        int writes = game.Settings.WriteCount;
        MenuKeys.Press(game, Key.Left, Key.Space);
        // Wearing an owned look still saves once, because the choice has to be kept, but the bank
        // stays the same.
        Assert.Equal(writes + 1, game.Settings.WriteCount);
        Assert.Equal(100 - Blue.Price, game.Settings.GetInt(Progress.DiamondCountKey));
        Assert.Equal("runner.red", new Progress(game.Settings).Worn(LookKind.RunnerColour).Id);
        Assert.Equal(CharacterFigure.Tunic, RunnerColour("Chest"));

        // The grid stops at its edges.
        MenuKeys.Press(game, Key.Left, Key.Left, Key.Up, Key.Up, Key.Up);
        Assert.Equal(0, ShopPanel.instance.Focused);
        MenuKeys.Press(game, Key.Escape);
        Assert.False(ShopPanel.instance.IsOpen);
        Assert.True(game.Object("MainMenu").ActiveSelf);
    }

    [Fact]
    public void The_looks_are_worn_in_play_and_after_a_restart_of_the_game()
    {
        var game = Opened(bank: 200);
        game.Tap(Ember.Id);
        game.Tap(Blue.Id);
        game.Tap("Shop Back");
        game.StartRun();

        Assert.Equal(Blue.Main, RunnerColour("Chest"));
        Assert.Equal(Blue.Second, RunnerColour("Sash"));
        // The part with the boss name takes the look's second colour and the others its main one.
        // Alpha is set to 1 before comparing, so how transparent a trail part is does not matter
        // here.
        Assert.All(TrailParts(), part => Assert.Equal(part.Object.Name == ShieldTemplate.BossName ? Ember.Second : Ember.Main, part.Color with { A = 1f }));

        // A second game over the same settings stands for closing and starting again: only what
        // was saved can carry over.
        var restarted = new TestGame(game.Settings);
        restarted.Host.RunFrames(1);
        Assert.Equal(Blue.Main, RunnerColour("Chest"));
        Assert.Equal(200 - Ember.Price - Blue.Price, restarted.Settings.GetInt(Progress.DiamondCountKey));
        Assert.Equal((200 - Ember.Price - Blue.Price).ToString(System.Globalization.CultureInfo.InvariantCulture), restarted.Label("diamondCount").Text);
    }

    /// <summary>
    /// The reset empties the bank as well as the purchases, so the label must read 0 and not what
    /// was left after buying blue. The tunic colour is the one the free red look gives.
    /// </summary>
    [Fact]
    public void A_reset_of_the_progress_takes_the_bought_looks_and_the_runner_wears_the_free_ones_again()
    {
        var game = Opened(bank: 100);
        game.Tap(Blue.Id);
        game.Tap("Shop Back");
        game.Tap("OptionsButton");
        game.Tap("Reset Progress");
        game.Tap("Confirm Yes");

        Assert.Equal(CharacterFigure.Tunic, RunnerColour("Chest"));
        Assert.False(new Progress(game.Settings).Owns(Blue));
        Assert.Equal("0", game.Label("diamondCount").Text);
    }

    /// <summary>
    /// The bank is set before the game is created, and tests read WriteCount only after this
    /// returns, so the setup is not counted among the writes they check.
    /// </summary>
    private static TestGame Opened(int bank)
    {
        var settings = TestGame.GuidesLearnt();
        settings.SetInt(Progress.DiamondCountKey, bank);
        var game = new TestGame(settings);
        game.Host.RunFrames(1);
        MenuKeys.Press(game, Key.K);
        Assert.True(ShopPanel.instance.IsOpen);
        Assert.False(game.World.Ui.TryGetPrimaryButton(out _, out _), "Enter must not reach the hidden PLAY");
        return game;
    }

    /// <summary>
    /// First goes to item 0 with more Up and Left presses than needed, relying on the grid stopping
    /// at its edges, so it works from any focus. The target index is then split by the row length,
    /// taken from the number of shield faces: with four columns, item 6 would be one Down and two
    /// Right. A look missing from the items gives -1, and the final check fails.
    /// </summary>
    private static void MoveTo(TestGame game, Look look)
    {
        int target = ShopPanel.instance.items.FindIndex(i => i.Look == look);
        int columns = LookCatalog.Of(LookKind.ShieldFace).Count;
        MenuKeys.Press(game, Key.Up, Key.Up, Key.Left, Key.Left, Key.Left, Key.Left, Key.Left);
        for (int i = 0; i < target / columns; i++)
        {
            MenuKeys.Press(game, Key.Down);
        }
        for (int i = 0; i < target % columns; i++)
        {
            MenuKeys.Press(game, Key.Right);
        }
        Assert.Equal(target, ShopPanel.instance.Focused);
    }

    private static Color RunnerColour(string part) => Part(Character.instance.Object, part).Color;

    private static Color ShieldColour(string part) => Part(Shield.instance.Object, part).Color;

    /// <summary>
    /// Inactive parts are included because trail pieces are switched off until they are placed.
    /// </summary>
    private static List<MeshRenderer> TrailParts() => ShieldTrailContainer.instance.Object.GetComponentsInChildren<MeshRenderer>(includeInactive: true);

    /// <summary>
    /// Takes the first part with that name and throws if there is none, so a renamed part fails the
    /// test loudly.
    /// </summary>
    private static MeshRenderer Part(SceneObject root, string name) =>
        root.GetComponentsInChildren<MeshRenderer>(includeInactive: true).First(r => r.Object.Name == name);
}
