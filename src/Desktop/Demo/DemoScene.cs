/*
 * Registers two scenes whose objects are built entirely in code. The first holds only a loading
 * canvas, whose DemoLoader loads the second and shows its progress. BuildWorld then lays out the
 * track, the runner, the signs, the camera and the HUD, and pads the scene with blocks up to
 * RendererCount. The DemoRunner is created midway and handed its health canvas, camera rig, coin
 * bar and coin label as each comes into being, so it has to exist before BuildHud is called. The
 * small helpers at the end create the canvases, rectangles, labels and buttons.
 */
using System.Numerics;
using Lanebreaker.Engine;
using Color = Lanebreaker.Engine.Color;

namespace Lanebreaker.Desktop;

/// <summary>
/// A scene list showing the engine's parts without the game: a loading screen, then a lit
/// three-lane track of boxes, spheres, cylinders, capsules and named meshes (1,000 renderers in
/// all, which the benchmark counts on), a screen canvas with a panel, labels, a filled bar and
/// buttons, world canvases (a bar over the runner and signs that show which side is which) and
/// a particle effect.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// BuildWorld adds blocks until its own count reaches this, so it must stay at or above what
    /// the rest of the scene adds, or the total overshoots it.
    /// </summary>
    public const int RendererCount = 1000;
    /// <summary>
    /// The same width as DemoRunner.LaneWidth; change both together, or the runner stops between
    /// the lanes drawn here.
    /// </summary>
    private const float Lane = 3.7f;

    private static readonly Color Panel = Color.FromBytes(20, 28, 48, 200);

    /// <summary>
    /// The order matters: DemoLoader asks for scene 1 by number, so the demo world has to come
    /// second, after the loading screen. Both are passed as builders, and each call of a builder
    /// makes new objects.
    /// </summary>
    public static void Register(World world)
    {
        world.Scenes.Add(new SceneDefinition("DemoBoot", static () => [BuildLoader()]));
        world.Scenes.Add(new SceneDefinition("Demo", BuildWorld));
    }

    /// <summary>
    /// Builds the loading screen as a single root. The component that starts the load sits on the
    /// canvas itself and gets the fill image as its Bar, so the bar has to be made first.
    /// </summary>
    private static SceneObject BuildLoader()
    {
        var canvas = NewCanvas("Loader canvas", 0);
        var background = Ui(canvas, "Background");
        background.GetComponent<RectTransform>()!.Stretch();
        background.AddComponent<Image>().Color = Color.FromBytes(24, 40, 78);
        Text(canvas, "Title", new(0.5f, 0.6f), new(0, 0), new(900, 160), "LANEBREAKER", 110, bold: true);
        Text(canvas, "Loading", new(0.5f, 0.45f), new(0, 60), new(900, 80), "Loading…", 52, bold: false);
        var track = Ui(canvas, "Bar back", new(0.5f, 0.45f), new(0, -40), new(760, 48));
        var back = track.AddComponent<Image>();
        back.Color = Color.FromBytes(10, 16, 32);
        back.CornerRadius = 24;
        var fill = Ui(track, "Bar fill");
        // The inset of 6 goes with the corner radii: 24 on the back less 6 gives the fill's 18,
        // which keeps the two curves concentric. The HUD's bar does the same with 22, 5 and 17.
        fill.GetComponent<RectTransform>()!.Stretch(6);
        var bar = fill.AddComponent<Image>();
        bar.Color = Color.FromBytes(255, 196, 40);
        bar.FillMethod = FillMethod.Horizontal;
        // Starts empty; DemoLoader overwrites this with the load's progress on its updates.
        bar.FillAmount = 0f;
        bar.CornerRadius = 18;
        canvas.AddComponent<DemoLoader>().Bar = bar;
        return canvas;
    }

    /// <summary>
    /// Returns the scene's root objects; whatever hangs under the track, the runner or a canvas
    /// comes along as a child and must not be listed again. The pieces made through Add come to 823
    /// for the track and 5 for the runner, so the closing loop supplies the remaining 172.
    /// </summary>
    private static IReadOnlyList<SceneObject> BuildWorld()
    {
        var roots = new List<SceneObject>();
        int count = 0;
        var track = new SceneObject("Track");
        roots.Add(track);
        // Every mesh in the scene goes through here, because count is raised here and the padding
        // loop at the end relies on it. Position, scale and angles are local to the parent; mesh
        // is given only with PrimitiveShape.Named.
        void Add(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, Vector3 euler = default, string mesh = "")
        {
            var o = new SceneObject(name);
            o.Transform.LocalPosition = position;
            o.Transform.LocalScale = scale;
            o.Transform.LocalEulerAngles = euler;
            var r = o.AddComponent<MeshRenderer>();
            r.Shape = shape;
            r.MeshName = mesh;
            r.Color = color;
            parent.AddChild(o);
            count++;
        }

        // A fixed seed gives the same layout on each build, which keeps timings comparable. The
        // draws are taken in sequence, so adding or removing one inside the loop shifts every
        // later tree and obstacle.
        var random = new Random(7);
        // 42 segments, each 10 units long and centred on z: s = -2 is centred on -15 and s = 39 on
        // 395. The ground thus reaches from -20 to 400, behind the runner's start and beyond the
        // 380 at which DemoRunner sends it back to 0.
        for (int s = -2; s < 40; s++)
        {
            float z = s * 10f + 5f;
            for (int l = -1; l <= 1; l++)
            {
                // A checkerboard: the shade alternates both across the lanes and along the track.
                // Testing for 0 also works for negative sums, where C# gives a remainder of -1 for
                // odd ones.
                var ground = (s + l) % 2 == 0 ? Color.FromBytes(196, 186, 170) : Color.FromBytes(178, 168, 152);
                // Half a unit thick and centred at -0.25, so its top lies at y = 0, the height the
                // runner lands on. The width falls 0.1 short of the lane, leaving a thin gap
                // between neighbours.
                Add(track, "Ground", PrimitiveShape.Box, new(l * Lane, -0.25f, z), new(Lane - 0.1f, 0.5f, 10f), ground);
            }
            Add(track, "Stripe", PrimitiveShape.Box, new(-Lane * 0.5f, 0.01f, z), new(0.15f, 0.02f, 8f), Color.White);
            Add(track, "Stripe", PrimitiveShape.Box, new(Lane * 0.5f, 0.01f, z), new(0.15f, 0.02f, 8f), Color.White);
            // Red on the world's left (-x), blue on its right: the screenshot shows which is which.
            Add(track, "Left wall", PrimitiveShape.Box, new(-7.4f, 0.6f, z), new(1.2f, 1.2f, 9.6f), Color.FromBytes(200, 70, 60));
            Add(track, "Right wall", PrimitiveShape.Box, new(7.4f, 0.6f, z), new(1.2f, 1.2f, 9.6f), Color.FromBytes(60, 110, 210));
            Add(track, "Pillar", PrimitiveShape.Cylinder, new(-7.4f, 2.2f, z - 4f), new(0.7f, 2f, 0.7f), Color.FromBytes(230, 220, 200));
            Add(track, "Pillar", PrimitiveShape.Cylinder, new(7.4f, 2.2f, z - 4f), new(0.7f, 2f, 0.7f), Color.FromBytes(230, 220, 200));
            Add(track, "Lamp", PrimitiveShape.Sphere, new(-7.4f, 3.5f, z - 4f), new(0.9f, 0.9f, 0.9f), Color.FromBytes(255, 240, 180));
            Add(track, "Lamp", PrimitiveShape.Sphere, new(7.4f, 3.5f, z - 4f), new(0.9f, 0.9f, 0.9f), Color.FromBytes(255, 240, 180));
            for (int side = -1; side <= 1; side += 2)
            {
                // Between 11 and 15 units out, clear of the walls at 7.4; trunk and crown share
                // the value so that they stay in line.
                float tx = side * (11f + (float)random.NextDouble() * 4f);
                Add(track, "Trunk", PrimitiveShape.Cylinder, new(tx, 1f, z), new(0.5f, 2f, 0.5f), Color.FromBytes(120, 80, 50));
                Add(track, "Tree", PrimitiveShape.Named, new(tx, 3.6f, z), new(2.6f, 3.4f, 2.6f), Color.FromBytes(60, 150, 70), mesh: "cone");
            }
            // Every second segment from s = 2 on gets an obstacle, which leaves the start clear.
            // Multiples of 4 get a ramp and the others a barrier: s = 2 a barrier, s = 4 a ramp, s
            // = 6 a barrier.
            if (s >= 2 && s % 2 == 0)
            {
                // The upper bound is exclusive, so this picks lane -1, 0 or 1.
                int l = random.Next(-1, 2);
                bool wedge = s % 4 == 0;
                Add(track, wedge ? "Ramp" : "Barrier", wedge ? PrimitiveShape.Named : PrimitiveShape.Box, new(l * Lane, wedge ? 1f : 0.5f, z), wedge ? new(3f, 2f, 4f) : new(3f, 1f, 0.8f),
                    wedge ? Color.FromBytes(150, 120, 200) : Color.FromBytes(240, 120, 40), mesh: wedge ? "wedge" : "");
                // The enemy takes the next lane over, wrapping from 1 to -1, so it never shares
                // the obstacle's lane.
                int e = l == 1 ? -1 : l + 1;
                Add(track, "Enemy", PrimitiveShape.Capsule, new(e * Lane, 1f, z + 3f), new(0.9f, 0.9f, 0.9f), Color.FromBytes(190, 40, 50));
                Add(track, "Enemy head", PrimitiveShape.Sphere, new(e * Lane, 2.2f, z + 3f), new(0.6f, 0.6f, 0.6f), Color.FromBytes(240, 200, 170));
            }
            // Three coins per segment, in a lane that cycles with s: 0 gives -1, 1 gives 0, 2
            // gives 1. Segments behind the start get none; their negative remainders would put
            // coins off the track, as s = -1 gives lane -2.
            for (int c = 0; c < (s >= 0 ? 3 : 0); c++)
            {
                Add(track, "Coin", PrimitiveShape.Cylinder, new(((s % 3) - 1) * Lane, 1f, z - 3f + c * 2f), new(0.8f, 0.12f, 0.8f), Color.FromBytes(255, 200, 40), new(90, 0, 0));
            }
            // Segments 3, 8, 13 and so on up to 38, eight in all; the negative ones never match,
            // since their remainders are not positive.
            if (s % 5 == 3)
            {
                Add(track, "Metal", PrimitiveShape.Named, new(0, 1.2f, z), new(0.9f, 1.2f, 0.9f), Color.FromBytes(120, 200, 255), mesh: "diamond");
                Add(track, "Ring", PrimitiveShape.Named, new(0, 1.2f, z), new(2f, 2f, 2f), Color.FromBytes(255, 255, 255, 140), new(90, 0, 0), "torus");
            }
        }

        // The runner's root stays at the origin and its parts are placed relative to it, so
        // DemoRunner moves the whole figure by setting one position.
        var runner = new SceneObject("Runner");
        roots.Add(runner);
        Add(runner, "Body", PrimitiveShape.Capsule, new(0, 1f, 0), new(0.9f, 0.55f, 0.9f), Color.FromBytes(40, 90, 200));
        Add(runner, "Head", PrimitiveShape.Sphere, new(0, 2.05f, 0), new(0.62f, 0.62f, 0.62f), Color.FromBytes(240, 200, 170));
        Add(runner, "Shield", PrimitiveShape.Cylinder, new(-0.65f, 1.2f, 0.1f), new(0.9f, 0.08f, 0.9f), Color.FromBytes(230, 230, 240), new(0, 0, 90));
        Add(runner, "Left leg", PrimitiveShape.Capsule, new(-0.22f, 0.35f, 0), new(0.3f, 0.3f, 0.3f), Color.FromBytes(30, 40, 70));
        Add(runner, "Right leg", PrimitiveShape.Capsule, new(0.22f, 0.35f, 0), new(0.3f, 0.3f, 0.3f), Color.FromBytes(30, 40, 70));
        var demo = runner.AddComponent<DemoRunner>();

        // Sparks rising from the ring ahead, to show particles.
        var sparks = new SceneObject("Sparks");
        sparks.Transform.LocalPosition = new Vector3(Lane, 0.3f, 14f);
        var effect = sparks.AddComponent<ParticleEffect>();
        // Well above what is alive at once: 70 a second for 1.4 seconds is about 98 particles.
        effect.MaxParticles = 200;
        effect.RatePerSecond = 70f;
        effect.Loop = true;
        effect.Lifetime = 1.4f;
        effect.StartSpeed = 5f;
        effect.SpeedVariance = 0.4f;
        effect.SpreadAngle = 35f;
        effect.StartSize = 0.8f;
        effect.EndSize = 0.1f;
        effect.StartColor = Color.FromBytes(255, 230, 120);
        effect.EndColor = Color.FromBytes(255, 90, 40, 0);
        effect.GravityFactor = 0.6f;
        effect.PlayOnEnable = true;
        roots.Add(sparks);

        // A child of the runner, so it travels along, while DemoRunner turns it to line up with
        // the camera's view. At 0.008 units a pixel, 220 by 36 pixels come to about 1.76 by 0.29
        // units.
        var health = WorldCanvas("Health bar", new(0, 2.8f, 0), 220, 36, 0.008f);
        runner.AddChild(health);
        var back = Ui(health, "Back");
        back.GetComponent<RectTransform>()!.Stretch();
        back.AddComponent<Image>().Color = Color.FromBytes(20, 20, 30, 220);
        var fill = Ui(health, "Fill");
        fill.GetComponent<RectTransform>()!.Stretch(5);
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = Color.FromBytes(90, 220, 90);
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillAmount = 0.7f;
        demo.HealthCanvas = health.GetComponent<Canvas>();

        // Each sign has the colour of the wall on its side, so a picture that came out mirrored
        // shows at once.
        foreach (var (name, x, color) in new[] { ("LEFT  -x", -6.2f, Color.FromBytes(200, 70, 60)), ("RIGHT  +x", 6.2f, Color.FromBytes(60, 110, 210)) })
        {
            var sign = WorldCanvas("Sign " + name, new(x, 4.2f, 24f), 420, 120, 0.012f);
            var board = Ui(sign, "Board");
            board.GetComponent<RectTransform>()!.Stretch();
            var boardImage = board.AddComponent<Image>();
            boardImage.Color = color;
            boardImage.CornerRadius = 20;
            Text(sign, "Text", new(0.5f, 0.5f), Vector2.Zero, new(400, 110), name, 64, bold: true);
            roots.Add(sign);
        }

        // A root of its own rather than a child of the runner: DemoRunner sets its position
        // itself, following only half of the sideways movement. The starting place is the one
        // DemoRunner computes for a runner at the origin, so the view does not jump when updates
        // begin.
        var cameraRig = new SceneObject("Main Camera") { Tag = Engine.Camera.MainCameraTag };
        cameraRig.Transform.LocalPosition = new Vector3(0, 9, -10);
        cameraRig.Transform.LocalEulerAngles = new Vector3(24, 0, 0);
        var camera = cameraRig.AddComponent<Engine.Camera>();
        camera.Far = 260f;
        roots.Add(cameraRig);
        demo.CameraRig = cameraRig.Transform;

        roots.Add(BuildHud(demo));

        // Far blocks bring the scene to the benchmark's count of renderers.
        for (int i = 0; count < RendererCount; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float h = 4f + (i * 37 % 11);
            Add(track, "Block", PrimitiveShape.Box, new(side * (24f + (i * 13 % 9)), h * 0.5f, (i / 2) * 7f), new(5f, h, 5f), Color.FromBytes(150, 160, 180));
        }
        return roots;
    }

    /// <summary>
    /// Builds the screen canvas and connects it to the runner both ways: the runner gets the coin
    /// bar and label to write to, and the Play button gets the runner's StartRun.
    /// </summary>
    private static SceneObject BuildHud(DemoRunner demo)
    {
        var canvas = NewCanvas("Hud", 0);
        var top = Ui(canvas, "Top panel", new(0.5f, 1f), new(0, -30), new(1000, 150));
        // With anchor and pivot both on the top edge, the offset of -30 is the gap between the
        // panel and the screen's top. The menu does the same at the bottom with 60.
        top.GetComponent<RectTransform>()!.Pivot = new(0.5f, 1f);
        var topImage = top.AddComponent<Image>();
        topImage.Color = Panel;
        topImage.CornerRadius = 30;
        var icon = Ui(top, "Coin icon", new(0f, 0.5f), new(80, 0), new(70, 70));
        var iconImage = icon.AddComponent<Image>();
        iconImage.Color = Color.FromBytes(255, 200, 40);
        iconImage.CornerRadius = 35;
        var coins = Text(top, "Coins", new(0f, 0.5f), new(230, 0), new(200, 100), "0", 64, bold: true);
        coins.Alignment = TextAlign.Left;
        var barBack = Ui(top, "Bar back", new(1f, 0.5f), new(-270, 0), new(460, 44));
        var barBackImage = barBack.AddComponent<Image>();
        barBackImage.Color = Color.FromBytes(8, 12, 24);
        barBackImage.CornerRadius = 22;
        var barFill = Ui(barBack, "Bar fill");
        barFill.GetComponent<RectTransform>()!.Stretch(5);
        var bar = barFill.AddComponent<Image>();
        bar.Color = Color.FromBytes(120, 200, 255);
        bar.FillMethod = FillMethod.Horizontal;
        bar.CornerRadius = 17;
        demo.CoinBar = bar;
        demo.CoinLabel = coins;

        var banner = Ui(canvas, "Banner", new(0.5f, 0.8f), Vector2.Zero, new(820, 150));
        var bannerImage = banner.AddComponent<Image>();
        bannerImage.Color = Panel;
        bannerImage.CornerRadius = 40;
        Text(banner, "Title", new(0.5f, 0.5f), new(0, 4), new(800, 140), "LANEBREAKER", 96, bold: true);

        var menu = Ui(canvas, "Menu", new(0.5f, 0f), new(0, 60), new(900, 420));
        menu.GetComponent<RectTransform>()!.Pivot = new(0.5f, 0f);
        var menuImage = menu.AddComponent<Image>();
        menuImage.Color = Panel;
        menuImage.CornerRadius = 40;
        Text(menu, "Hint", new(0.5f, 1f), new(0, -60), new(820, 90), "Arrows or W A S D to swipe, Enter to play", 38, bold: false);
        var play = Button(menu, "Play", new(0.5f, 0.5f), new(0, 0), "PLAY", true);
        // Play starts the run and hides the menu and the banner; the top panel stays, since
        // DemoRunner goes on updating it.
        play.AddListener(demo.StartRun);
        play.AddListener(() => menu.SetActive(false));
        play.AddListener(() => banner.SetActive(false));
        var options = Button(menu, "Options", new(0.5f, 0f), new(-200, 80), "OPTIONS", false);
        options.Enabled = false;
        var shop = Button(menu, "Shop", new(0.5f, 0f), new(200, 80), "SHOP", false);
        shop.NormalColor = Color.FromBytes(80, 200, 120);
        shop.HoverColor = Color.FromBytes(120, 230, 150);
        shop.PressedColor = Color.FromBytes(50, 160, 90);
        return canvas;
    }

    /// <summary>
    /// A primary button differs in its size and its larger caption as well as in the flag. The
    /// button is returned so that the caller can add listeners, colours or a disabled state.
    /// </summary>
    private static Button Button(SceneObject parent, string name, Vector2 anchor, Vector2 position, string caption, bool primary)
    {
        var o = Ui(parent, name, anchor, position, primary ? new(460, 130) : new(340, 100));
        var button = o.AddComponent<Button>();
        button.IsPrimary = primary;
        var label = Text(o, "Caption", new(0.5f, 0.5f), new(0, 6), primary ? new(440, 120) : new(320, 90), caption, primary ? 60 : 42, bold: true);
        label.Color = Color.FromBytes(40, 30, 10);
        return button;
    }

    private static SceneObject NewCanvas(string name, int order)
    {
        var o = new SceneObject(name);
        o.AddComponent<Canvas>().SortOrder = order;
        return o;
    }

    /// <summary>
    /// The reference size is in canvas pixels and units is the world length of one pixel, so a sign
    /// of 420 by 120 at 0.012 is 5.04 by 1.44 units.
    /// </summary>
    private static SceneObject WorldCanvas(string name, Vector3 position, float width, float height, float units)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = position;
        var canvas = o.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.World;
        canvas.ReferenceWidth = width;
        canvas.ReferenceHeight = height;
        canvas.WorldUnitsPerPixel = units;
        return o;
    }

    /// <summary>
    /// Always adds a RectTransform, which is why callers can fetch it without a null check. Left at
    /// their defaults, anchor, position and size are zero, so a caller that omits them has to call
    /// Stretch to give the element an extent.
    /// </summary>
    private static SceneObject Ui(SceneObject parent, string name, Vector2 anchor = default, Vector2 position = default, Vector2 size = default)
    {
        var o = new SceneObject(name);
        o.AddComponent<RectTransform>().Place(anchor, position, size);
        parent.AddChild(o);
        return o;
    }

    private static Label Text(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, bool bold)
    {
        var label = Ui(parent, name, anchor, position, size).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Bold = bold;
        return label;
    }
}
