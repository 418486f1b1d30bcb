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

    public Button this[int index] => buttons[index];

    /// <summary>Adds a button and the ring drawn round it while it has the focus.</summary>
    public void Add(Button button, SceneObject ring)
    {
        buttons.Add(button);
        rings.Add(ring);
        ring.SetActive(false);
    }

    /// <summary>Gives the focus to the first button and shows its ring.</summary>
    public void Reset() => FocusOn(0);

    /// <summary>Moves the focus <paramref name="step"/> buttons on, passing over disabled ones.</summary>
    public void Move(int step)
    {
        int index = Wrap(Index + step);
        int direction = step < 0 ? -1 : 1;
        for (int tried = 0; tried < buttons.Count && !buttons[index].Enabled; tried++)
        {
            index = Wrap(index + direction);
        }
        FocusOn(index);
    }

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

    private int Wrap(int index) => (index % buttons.Count + buttons.Count) % buttons.Count;

    private void FocusOn(int index)
    {
        rings[Index].SetActive(false);
        Index = index;
        rings[Index].SetActive(true);
    }
}
