using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>What the panels that take the main menu's place (the level map, the shop) share: a key opens one while the menu shows, and leaving brings the menu back.</summary>
internal static class MenuOverlay
{
    /// <summary>
    /// Whether an open panel reads this frame's keys; a closed one is opened by
    /// <paramref name="opensOn"/> while the main menu is shown, and reads them from the next frame.
    /// </summary>
    public static bool ReadsKeys(InputState input, SceneObject panel, Key opensOn, Action open)
    {
        if (panel.ActiveSelf)
        {
            return true;
        }
        if (input.WasKeyPressed(opensOn) && CanvasManager.instance.mainMenu.ActiveInHierarchy)
        {
            open();
        }
        return false;
    }

    public static void Show(SceneObject panel)
    {
        CanvasManager.instance.mainMenu.SetActive(false);
        panel.SetActive(true);
    }

    public static void Leave(SceneObject panel)
    {
        panel.SetActive(false);
        CanvasManager.instance.mainMenu.SetActive(true);
    }
}
