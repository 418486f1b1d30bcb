using System.Numerics;
using Lanebreaker.Engine;
using Raylib_cs;

namespace Lanebreaker.Desktop;

/// <summary>
/// Fills the world's input from the window before each frame: the left mouse button as pointer
/// button 0 (y flipped to grow upwards), touch points with their phases, and the keys. Arrow keys
/// and W/A/S/D become short drags from the window's centre, longer than the game's swipe
/// threshold; Enter and Space tap the shown primary button. The game sees only pointer data.
/// </summary>
public sealed class InputAdapter
{
    private const int MaxTouches = 10;
    private const int QueueLength = 8;

    private static readonly (KeyboardKey From, Key To)[] KeyTable = BuildKeyTable();

    private readonly bool debugKeys;
    private readonly SwipeDirection[] queue = new SwipeDirection[QueueLength];
    private readonly Touch[] touches = new Touch[MaxTouches];
    private readonly int[] previousIds = new int[MaxTouches];
    private readonly Vector2[] previousPositions = new Vector2[MaxTouches];
    private int previousCount;
    private int queueStart;
    private int queueCount;
    private SwipeGesture? swipe;
    private int tapFrame = -1;
    private Vector2 tapAt;

    /// <param name="debugKeys">When the game's debug keys are on, A is theirs and not a swipe.</param>
    public InputAdapter(bool debugKeys)
    {
        this.debugKeys = debugKeys;
    }

    /// <summary>Reads the window's devices into <paramref name="world"/>'s input for the coming frame.</summary>
    public void Update(World world, int height)
    {
        var input = world.Input;
        for (int i = 0; i < KeyTable.Length; i++)
        {
            if (Raylib.IsKeyPressed(KeyTable[i].From))
            {
                input.PressKey(KeyTable[i].To);
            }
        }
        QueueSwipe(KeyboardKey.Left, KeyboardKey.A, SwipeDirection.Left, !debugKeys);
        QueueSwipe(KeyboardKey.Right, KeyboardKey.D, SwipeDirection.Right, true);
        QueueSwipe(KeyboardKey.Up, KeyboardKey.W, SwipeDirection.Up, true);
        QueueSwipe(KeyboardKey.Down, KeyboardKey.S, SwipeDirection.Down, true);

        bool pressPrimary = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter) || Raylib.IsKeyPressed(KeyboardKey.Space);
        bool mouseHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        var mouse = Raylib.GetMousePosition();
        var pointer = new Vector2(mouse.X, height - mouse.Y);

        if (pressPrimary && swipe == null && tapFrame < 0 && !mouseHeld && world.Ui.TryGetPrimaryButton(out _, out var centre))
        {
            tapFrame = 0;
            tapAt = centre;
        }
        if (swipe == null && tapFrame < 0 && queueCount > 0 && !mouseHeld)
        {
            var direction = queue[queueStart];
            queueStart = (queueStart + 1) % QueueLength;
            queueCount--;
            swipe = new SwipeGesture(direction, new Vector2(world.ScreenWidth * 0.5f, world.ScreenHeight * 0.5f), InputScript.SwipeLength);
        }

        if (swipe != null)
        {
            swipe.Apply(input);
            if (swipe.IsFinished)
            {
                swipe = null;
            }
        }
        else if (tapFrame >= 0)
        {
            input.SetPointer(tapFrame == 0, tapAt);
            tapFrame = tapFrame == 0 ? 1 : -1;
        }
        else
        {
            input.SetPointer(mouseHeld, pointer);
        }
        UpdateTouches(input, height, mouse);
    }

    private static (KeyboardKey, Key)[] BuildKeyTable()
    {
        var table = new List<(KeyboardKey, Key)>();
        for (int i = 0; i < 26; i++)
        {
            table.Add((KeyboardKey.A + i, Key.A + i));
        }
        for (int i = 0; i < 10; i++)
        {
            table.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        }
        table.AddRange(
        [
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.F1, Key.F1), (KeyboardKey.F2, Key.F2), (KeyboardKey.F12, Key.F12),
        ]);
        return [.. table];
    }

    private void QueueSwipe(KeyboardKey arrow, KeyboardKey letter, SwipeDirection direction, bool letterSwipes)
    {
        if ((Raylib.IsKeyPressed(arrow) || (letterSwipes && Raylib.IsKeyPressed(letter))) && queueCount < QueueLength)
        {
            queue[(queueStart + queueCount) % QueueLength] = direction;
            queueCount++;
        }
    }

    /// <summary>
    /// Real touch points with phases from the last frame's. The desktop back end reports the held
    /// mouse as touch 0; that one is the pointer already and is left out.
    /// </summary>
    private void UpdateTouches(InputState input, int height, Vector2 mouse)
    {
        int count = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        if (count == 1 && Raylib.GetTouchPosition(0) == mouse)
        {
            count = 0;
        }
        if (count == 0 && previousCount == 0)
        {
            return;
        }
        int n = 0;
        Span<int> ids = stackalloc int[MaxTouches];
        Span<Vector2> positions = stackalloc Vector2[MaxTouches];
        for (int i = 0; i < count; i++)
        {
            var p = Raylib.GetTouchPosition(i);
            ids[i] = Raylib.GetTouchPointId(i);
            positions[i] = new Vector2(p.X, height - p.Y);
            var phase = TouchPhase.Began;
            for (int k = 0; k < previousCount; k++)
            {
                if (previousIds[k] == ids[i])
                {
                    phase = previousPositions[k] == positions[i] ? TouchPhase.Stationary : TouchPhase.Moved;
                    break;
                }
            }
            touches[n++] = new Touch(ids[i], phase, positions[i]);
        }
        for (int k = 0; k < previousCount && n < MaxTouches; k++)
        {
            if (ids[..count].IndexOf(previousIds[k]) < 0)
            {
                touches[n++] = new Touch(previousIds[k], TouchPhase.Ended, previousPositions[k]);
            }
        }
        input.SetTouches(touches.AsSpan(0, n));
        ids[..count].CopyTo(previousIds);
        positions[..count].CopyTo(previousPositions);
        previousCount = count;
    }
}
