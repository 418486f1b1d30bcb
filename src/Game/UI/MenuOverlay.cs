using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>What the panels that take the main menu's place (the level map, the shop) share: a key opens one while the menu shows, and leaving brings the menu back.</summary>
internal static class MenuOverlay
{
    /// <summary>
    /// Whether an open panel reads this frame's keys; a closed one is opened by
    /// <paramref name="opensOn"/> while the main menu is shown, and reads them from the next frame,
    /// as one opened this frame (<paramref name="openedFrame"/>) by its button does: the press that
    /// opened it is no choice in it.
    /// </summary>
    public static bool ReadsKeys(World world, SceneObject panel, Key opensOn, Action open, int openedFrame)
    {
        if (panel.ActiveSelf)
        {
            return openedFrame != world.Time.FrameCount;
        }
        var input = world.Input;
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
