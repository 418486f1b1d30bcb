using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>
/// A pressable rectangle. A click is a press and a release inside the same visible button while
/// it is enabled; a disabled button is still drawn but does not react. Hosts draw it in the colour
/// of its state, in place of the colour of an <see cref="Image"/> on the same object (whose fill
/// and corners still apply).
/// </summary>
public sealed class Button : Component
{
    private readonly List<Action> listeners = [];

    public Color NormalColor { get; set; } = Color.FromBytes(255, 196, 40);

    public Color HoverColor { get; set; } = Color.FromBytes(255, 214, 90);

    public Color PressedColor { get; set; } = Color.FromBytes(220, 160, 20);

    public Color DisabledColor { get; set; } = Color.FromBytes(150, 150, 150);

    /// <summary>The button that Enter or Space presses on a desktop while it is shown and enabled.</summary>
    public bool IsPrimary { get; set; }

    /// <summary>True while the pointer went down on this button and has not been released.</summary>
    public bool IsPressed { get; internal set; }

    public bool IsHovered { get; internal set; }

    /// <summary>The real time since which the button has stood shown, enabled and still; kept by the world's UI.</summary>
    internal float SteadySince { get; set; }

    /// <summary>The UI frame in which it was last laid out on screen, and where.</summary>
    internal int SeenFrame { get; set; } = int.MinValue;

    internal UiRect SeenRect { get; set; }

    internal Matrix3x2 SeenToCanvas { get; set; }

    /// <summary>The colour for the button's present look: disabled, pressed under the pointer, hovered, or normal.</summary>
    public Color CurrentColor =>
        !Enabled ? DisabledColor
        : IsPressed && IsHovered ? PressedColor
        : IsHovered ? HoverColor
        : NormalColor;

    public void AddListener(Action action) => listeners.Add(action);

    /// <summary>Runs the click bindings as a real click would, if the button is enabled.</summary>
    public void Click()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        using var scope = World.Run();
        for (int i = 0; i < listeners.Count; i++)
        {
            listeners[i]();
        }
    }
}
