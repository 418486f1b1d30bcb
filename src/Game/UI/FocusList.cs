using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// Buttons in keyboard order with the one that has the focus: its ring is shown, the others'
/// are hidden. Moving wraps round at both ends; pressing clicks the focused button the way a
/// pointer does.
/// </summary>
public sealed class FocusList
{
    private readonly List<Button> buttons = [];
    private readonly List<SceneObject> rings = [];

    public int Index { get; private set; }

    public int Count => buttons.Count;

    public Button Focused => buttons[Index];

    /// <summary>Adds a button and the ring drawn round it while it has the focus.</summary>
    public void Add(Button button, SceneObject ring)
    {
        buttons.Add(button);
        rings.Add(ring);
        ring.SetActive(false);
    }

    /// <summary>Gives the focus to the first button and shows its ring.</summary>
    public void Reset() => FocusOn(0);

    public void Move(int step) => FocusOn(((Index + step) % buttons.Count + buttons.Count) % buttons.Count);

    public void Press() => Focused.Click();

    /// <summary>Shows the ring of the button that had the focus before <see cref="Hide"/>.</summary>
    public void Show() => FocusOn(Index);

    public void Hide()
    {
        foreach (var ring in rings)
        {
            ring.SetActive(false);
        }
    }

    private void FocusOn(int index)
    {
        rings[Index].SetActive(false);
        Index = index;
        rings[Index].SetActive(true);
    }
}
