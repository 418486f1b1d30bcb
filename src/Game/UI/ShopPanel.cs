using System.Globalization;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The shop over the main menu: a row of looks of each kind with their prices. Choosing one the
/// player owns wears it; choosing one the bank can pay buys and wears it in one commit; one the
/// bank cannot pay shows its price and its button stays off. The level behind the menu is made
/// again at once, so the runner there wears what was chosen. The keys' and the pad's swipes move
/// the focus, the primary press (Enter, a pad's A) chooses, a step back (Escape, a pad's B)
/// leaves; a click or tap chooses a look.
/// </summary>
public sealed class ShopPanel : Component
{
    public static ShopPanel instance { get => World.Current.Service<ShopPanel>()!; set => value.World.Register(value); }

    // Set by the scene builder.
    internal SceneObject panel = null!;
    internal Label bank = null!;
    internal Label status = null!;
    internal readonly List<ShopItem> items = [];

    /// <summary>Looks in a row of the grid, one row a kind.</summary>
    internal int columns = 1;

    public bool IsOpen => panel.ActiveSelf;

    /// <summary>True while the world's shop is open, when its keys are its own and none pauses the window.</summary>
    public static bool TakesKeys(World world) => world.Service<ShopPanel>() is { IsOpen: true };

    public int Focused { get; private set; }

    private Progress progress = null!;

    /// <summary>The frame the panel was last opened in.</summary>
    private int openedFrame = -1;

    protected override void OnCreate()
    {
        instance = this;
        progress = new Progress(World.Settings);
    }

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (!MenuOverlay.ReadsKeys(World, panel, Key.K, Open, openedFrame))
        {
            return;
        }
        if (input.SteppedBack)
        {
            Close();
        }
        else if (input.PrimaryPressed)
        {
            items[Focused].Button.Click();
        }
        else if (input.Swipe is SwipeDirection step)
        {
            Move(step switch
            {
                SwipeDirection.Left => -1,
                SwipeDirection.Right => 1,
                _ => 0,
            }, step switch
            {
                SwipeDirection.Up => -1,
                SwipeDirection.Down => 1,
                _ => 0,
            });
        }
    }

    /// <summary>Bound to SHOP on the main menu: the shop takes the menu's place, the focus on the first shield.</summary>
    public void Open()
    {
        MenuOverlay.Show(panel);
        openedFrame = World.Time.FrameCount;
        Refresh();
        FocusOn(0);
    }

    public void Close() => MenuOverlay.Leave(panel);

    /// <summary>Wears an owned look, or buys and wears one the bank can pay; does nothing for one it cannot.</summary>
    public void Choose(Look look)
    {
        if (!IsOpen || !(progress.Owns(look) ? progress.Wear(look) : progress.Buy(look)))
        {
            return;
        }
        LevelManager.instance.LoadLevel(LevelManager.instance.activeIndex);
        CanvasManager.instance.StartUI();
        Refresh();
    }

    private void Move(int across, int down)
    {
        int column = Focused % columns;
        int row = Focused / columns;
        int rows = items.Count / columns;
        column = Math.Clamp(column + across, 0, columns - 1);
        row = Math.Clamp(row + down, 0, rows - 1);
        FocusOn(row * columns + column);
    }

    private void FocusOn(int index)
    {
        items[Focused].Ring.SetActive(false);
        Focused = index;
        items[Focused].Ring.SetActive(true);
        ShowStatus();
    }

    private void Refresh()
    {
        int coins = progress.DiamondCount;
        bank.Text = coins.ToString(CultureInfo.InvariantCulture);
        foreach (var item in items)
        {
            var look = item.Look;
            bool owned = progress.Owns(look);
            bool worn = progress.Worn(look.Kind) == look;
            item.Button.Enabled = owned || coins >= look.Price;
            item.Price.Text = worn ? "WORN" : owned ? "OWNED" : look.Price.ToString(CultureInfo.InvariantCulture);
            item.Price.Color = worn ? Palette.Gold : owned ? Palette.Text : coins >= look.Price ? Palette.GoldLight : Palette.Coral;
            ShopCanvas.ShowPrice(item, !owned);
            item.Ring.SetActive(false);
        }
        if (items.Count > 0)
        {
            items[Focused].Ring.SetActive(true);
            ShowStatus();
        }
    }

    private void ShowStatus()
    {
        var look = items[Focused].Look;
        string what = look.Name + " " + KindName(look.Kind);
        string price = look.Price.ToString(CultureInfo.InvariantCulture);
        status.Text = progress.Worn(look.Kind) == look ? what + ": WORN"
            : progress.Owns(look) ? what + ": OWNED, CHOOSE TO WEAR"
            : progress.DiamondCount >= look.Price ? what + ": BUY FOR " + price
            : what + ": NEEDS " + price;
    }

    private static string KindName(LookKind kind) => kind switch
    {
        LookKind.ShieldFace => "SHIELD",
        LookKind.RunnerColour => "RUNNER",
        _ => "TRAIL",
    };
}
