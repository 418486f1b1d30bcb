/*
 * Turns the drag between pointer down and pointer up into a target lane or an upward speed, which
 * each OnUpdate then works into the Transform. OnLateStep reads that Transform to place the camera
 * and turn the health canvas. DemoScene fills in the references and hooks StartRun to its Play
 * button; a reference left null is skipped.
 */
using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Desktop;

/// <summary>
/// The demo's runner: once started it runs along +z, changes lane on left and right swipes and
/// jumps on an up swipe, read from the pointer like the game does. The camera and the health bar
/// follow it. Lets the window's input and drawing be tried without the game.
/// </summary>
public sealed class DemoRunner : Component
{
    private const float LaneWidth = 3.7f;
    private const float SwipeThreshold = 50f;
    private const float Speed = 10f;
    private const float TrackLength = 380f;

    private Vector2 pressedAt;
    private int lane;
    private float x;
    private float height;
    private float verticalSpeed;
    private int coins;
    /// <summary>
    /// Starts at a count the coins cannot have, so the first update writes the label; after that
    /// the text is rebuilt only on a change.
    /// </summary>
    private int shownCoins = -1;

    public bool Running { get; set; }

    public Transform? CameraRig { get; set; }

    public Canvas? HealthCanvas { get; set; }

    public Image? CoinBar { get; set; }

    public Label? CoinLabel { get; set; }

    public void StartRun() => Running = true;

    protected internal override void OnUpdate()
    {
        var input = World.Input;
        if (input.PointerDown)
        {
            pressedAt = input.PointerPosition;
        }
        if (input.PointerUp)
        {
            var delta = input.PointerPosition - pressedAt;
            // The longer axis decides: a drag of (60, 80) is past the threshold sideways but still
            // counts as a jump.
            if (MathF.Abs(delta.X) > SwipeThreshold && MathF.Abs(delta.X) > MathF.Abs(delta.Y))
            {
                lane = Math.Clamp(lane + MathF.Sign(delta.X), -1, 1);
            }
            else if (delta.Y > SwipeThreshold && height <= 0f)
            {
                // Set, not added, because verticalSpeed goes on falling while the runner stands;
                // the jump peaks near 9² / (2 · 25) = 1.6 units.
                verticalSpeed = 9f;
            }
        }
        float dt = World.Time.DeltaTime;
        x = MathUtil.MoveTowards(x, lane * LaneWidth, 20f * dt);
        verticalSpeed -= 25f * dt;
        height = MathF.Max(0f, height + verticalSpeed * dt);
        var p = Transform.Position;
        float z = Running ? p.Z + Speed * dt : p.Z;
        if (z > TrackLength)
        {
            z = 0f;
        }
        // One coin for each 4-unit stretch entered: going from z 7.9 to 8.1 changes the quotient
        // from 1 to 2.
        if (Running && (int)(z / 4f) != (int)(p.Z / 4f))
        {
            coins++;
        }
        Transform.Position = new Vector3(x, height, z);
        if (CoinBar != null)
        {
            CoinBar.FillAmount = (coins % 50) / 50f;
        }
        if (CoinLabel != null && coins != shownCoins)
        {
            shownCoins = coins;
            CoinLabel.Text = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    protected internal override void OnLateStep()
    {
        var p = Transform.Position;
        if (CameraRig != null)
        {
            CameraRig.Position = new Vector3(p.X * 0.5f, 9f, p.Z - 10f);
        }
        var camera = World.MainCamera;
        if (HealthCanvas != null && camera != null)
        {
            var t = HealthCanvas.Transform;
            t.LookAt(t.Position + camera.Transform.Forward);
        }
    }
}
