/*
 * Plays recorded pad states through GamepadReader and checks what the game receives. Each reading
 * is placed in RecordedPads, reader.Poll compares it with what it saw before and queues intents on
 * world.Input, and world.Step then brings them into the frame, where Seen turns them into a
 * letter. Poll must therefore come before Step. Its return value tells of Start: 1 here when the
 * pause is to be switched, otherwise 0.
 */
using Lanebreaker.Engine;
using Raylib_cs;

namespace Lanebreaker.Desktop.Tests;

/// <summary>Recorded pad states read through the reader the window's adapter uses, as it reads them after every event poll.</summary>
public class GamepadReaderTests
{
    private const GamepadButton A = GamepadButton.RightFaceDown;
    private const GamepadButton B = GamepadButton.RightFaceRight;
    private const GamepadButton Start = GamepadButton.MiddleRight;

    /// <summary>
    /// A null state means that no pad is plugged into that slot.
    /// </summary>
    private static readonly PadState? Gone = null;

    /// <summary>
    /// Each row is a run of frames, each frame the readings of pad 0 between two frames; the
    /// answer is what each frame got: a swipe (L R U D), a press (A), a step back (B), or "-".
    /// Pad 0 is plugged in and at rest before the first frame.
    /// </summary>
    public static TheoryData<string, PadState?[][], string> Runs => new()
    {
        {
            "the dead zone: a small push is nothing, a push past it one swipe, holding no more, a let-go and a push another",
            [[Stick(0.4f, 0f)], [Stick(0.6f, 0f)], [Stick(1f, 0f)], [Stick(1f, 0f)], [Stick(0.4f, 0f)], [Stick(0.2f, 0f)], [Stick(0.7f, 0f)]],
            "- R - - - - R"
        },
        {
            "diagonals: the larger axis wins, a tie goes sideways",
            [[Stick(0.7f, -0.7f)], [PadState.Idle], [Stick(0.5f, -0.8f)], [PadState.Idle], [Stick(-0.8f, 0.6f)], [PadState.Idle], [Stick(0.3f, 0.9f)]],
            "R - U - L - D"
        },
        {
            "the d-pad swipes like the stick, and turning the stick while held makes nothing",
            [[Held(GamepadButton.LeftFaceLeft)], [Held(GamepadButton.LeftFaceLeft)], [Stick(0f, -0.9f)], [PadState.Idle], [Held(GamepadButton.LeftFaceUp)]],
            "L - - - U"
        },
        {
            "a press and release of A between two frames presses once; B steps back",
            [[Held(A), PadState.Idle], [PadState.Idle], [Held(B)], [Held(B)]],
            "A - B -"
        },
        {
            "a pad pulled out mid-press and plugged back still pressed presses nothing more, a new press does",
            [[Held(A)], [Gone], [Held(A)], [Held(A)], [PadState.Idle], [Held(A)]],
            "A - - - - A"
        },
        {
            "a stick held as the pad goes and comes is no new swipe",
            [[Stick(0.9f, 0f)], [Gone], [Stick(0.9f, 0f)], [PadState.Idle], [Stick(0.9f, 0f)]],
            "R - - - R"
        },
        {
            "a pad plugged in with A held is not a press",
            [[Gone], [Held(A)], [PadState.Idle], [Held(A)]],
            "- - - A"
        },
        {
            "an axis a pad lacks, reported as not a number, is no push",
            [[Stick(float.NaN, 0f)], [Stick(float.NaN, float.PositiveInfinity)]],
            "- -"
        },
    };

    /// <summary>
    /// The first run places the threshold between 0.4 and 0.6: 0.4 gives nothing, 0.6 one swipe,
    /// and 1 adds none because the stick never came back. A negative y is up, so (0.5, -0.8) reads
    /// as U.
    /// </summary>
    [Theory]
    [MemberData(nameof(Runs))]
    public void Pad_states_become_one_intent_per_push_or_press(string why, PadState?[][] frames, string expected)
    {
        var world = new World();
        var pads = new RecordedPads();
        var reader = new GamepadReader(pads);
        pads.Set(0, PadState.Idle);
        // This poll lets the reader see the pad at rest. Without it, a run starting with a held
        // button would look like a pad plugged in with the button down, which is not a press.
        reader.Poll(world.Input, feeds: true, startPauses: true);
        var got = new List<string>();
        foreach (var readings in frames)
        {
            // All readings of a frame are polled before the one step, so a press and release
            // within a frame must survive until that step.
            foreach (var reading in readings)
            {
                pads.Set(0, reading);
                // No run holds Start, so no poll may ask for a pause.
                Assert.Equal(0, reader.Poll(world.Input, feeds: true, startPauses: true));
            }
            world.Step(1f / 60f);
            got.Add(Seen(world.Input));
        }
        // Assert.True is used so that a failure names the run by its description.
        Assert.True(expected == string.Join(' ', got), $"{why}: got {string.Join(' ', got)}");
    }

    [Fact]
    public void Start_pauses_unless_a_panel_keeps_it_and_a_second_pad_takes_over_without_a_press()
    {
        var world = new World();
        var pads = new RecordedPads();
        var reader = new GamepadReader(pads);
        pads.Set(0, PadState.Idle);
        reader.Poll(world.Input, true, true);
        pads.Set(0, Held(Start));
        Assert.Equal(1, reader.Poll(world.Input, true, true));
        // Start is still down from the poll before, and holding it must not switch the pause
        // again.
        Assert.Equal(0, reader.Poll(world.Input, true, true));
        pads.Set(0, PadState.Idle);
        // The release has to be polled, or the next Start would be a held button and its 0 would
        // prove nothing about startPauses.
        reader.Poll(world.Input, true, true);
        pads.Set(0, Held(Start));
        Assert.Equal(0, reader.Poll(world.Input, true, startPauses: false));

        // While paused nothing reaches the game, but Start still resumes.
        pads.Set(0, PadState.Idle);
        // Polls with feeds false still follow the buttons: this one sees Start released, which
        // makes the next Start a new press.
        reader.Poll(world.Input, false, true);
        // Stick, A and Start arrive together, and only Start may have an effect.
        pads.Set(0, new PadState(0.9f, 0f, A, Start));
        Assert.Equal(1, reader.Poll(world.Input, feeds: false, startPauses: true));
        world.Step(1f / 60f);
        Assert.Equal("-", Seen(world.Input));

        // Pad 0 goes, pad 1 is there holding A: it is read, its held A no press.
        pads.Set(0, Gone);
        pads.Set(1, Held(A));
        reader.Poll(world.Input, true, true);
        // A is released and the stick pushed down in the same reading; positive y is down.
        pads.Set(1, Stick(0f, 0.8f));
        reader.Poll(world.Input, true, true);
        world.Step(1f / 60f);
        Assert.Equal("D", Seen(world.Input));
        Assert.Equal(InputDevice.Gamepad, world.Input.LastDevice);
    }

    private static PadState Stick(float x, float y) => new(x, y);

    private static PadState Held(GamepadButton button) => PadState.Holding(button);

    /// <summary>
    /// The swipe is looked at first, then the press, then the step back, so a frame holding several
    /// shows just the first. The four directions have different initials, so one letter is enough.
    /// </summary>
    private static string Seen(InputState input) =>
        input.Swipe is SwipeDirection swipe ? swipe.ToString()[..1]
        : input.PrimaryPressed ? "A"
        : input.SteppedBack ? "B"
        : "-";
}
