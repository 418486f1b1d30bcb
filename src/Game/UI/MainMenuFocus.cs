using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// A pad's way round the main menu: its d-pad or stick moves a ring over PLAY, LEVELS, DAILY,
/// SHOP and ENDLESS in turn and A presses the one in the ring, made the shown primary button for
/// as long as the pad is used. Keys and pointers leave the menu as it is, PLAY primary: Enter
/// plays, a click presses what it meets.
/// </summary>
public sealed class MainMenuFocus : Component
{
    internal readonly FocusList items = new();

    private bool shown;

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (input.LastDevice != InputDevice.Gamepad)
        {
            if (shown)
            {
                // Back to PLAY, which Enter presses, with no ring.
                items.Reset();
                items.Hide();
                MarkPrimary();
                shown = false;
            }
            return;
        }
        // The ring stays where it was while a panel lies over the menu, so B comes back to it.
        if (input.Swipe is SwipeDirection step && CanvasManager.instance.mainMenu.ActiveInHierarchy && !CanvasManager.PanelTakesKeys(World))
        {
            items.Move(step is SwipeDirection.Left or SwipeDirection.Up ? -1 : 1);
            MarkPrimary();
            shown = true;
        }
    }

    private void MarkPrimary()
    {
        for (int i = 0; i < items.Count; i++)
        {
            items[i].IsPrimary = i == items.Index;
        }
    }
}
