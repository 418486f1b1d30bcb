using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The runner of one level copy. It runs along +z by itself on three lanes and turns the swipe
/// flags into lane changes, jumps, rolls, platform climbs and drops, throwing the shield at
/// whatever its forward probe finds ahead. Contacts of its body decide stumbles and death.
/// </summary>
public sealed partial class Character : Component
{
    /// <summary>Run speed a tutorial guide resumes at, whatever the template's speed.</summary>
    public const float GuideResumeSpeed = 14f;

    private const int BreakableMask = 1 << GameLayers.Breakable;
    private const int EnemyMask = 1 << GameLayers.Enemy;
    private const int TargetMask = EnemyMask | BreakableMask;
    private const int UpMask = 1 << GameLayers.Up;
    private const int DownMask = 1 << GameLayers.Down;
    private const int ObstacleMask = 1 << GameLayers.Obstacle;

    /// <summary>How far ahead a roll that is running out looks for a bar to stay low under: a roll started a little early still passes.</summary>
    public const float RollHeadroomAhead = 6f;

    public static Character instance { get => World.Current.Service<Character>()!; set => value.World.Register(value); }

    public GuideControll guideControll = null!;
    public bool isGuide;
    public CapsuleMover charController = null!;
    public CapsuleCollider capsuleCollider = null!;
    public AnimationController anim = null!;
    public SIDE side = SIDE.Mid;
    public float NewXPos;
    public float XValue;
    public float xPos;
    public float yPos;
    public float speedSwipe;
    public float JumpPower;
    public float JumpPowerDefault;
    public float gravity;
    public float forwardSpeed;
    public bool death;
    public bool inUpJumpUp;
    public bool inRoll;

    /// <summary>A down swipe armed the drop through a brick floor; it holds until the runner is down on the floor below.</summary>
    public bool dropArmed;
    public bool inGame;
    public float ColHeight;
    public float CapColHeight;
    public float ColCenterY;
    public float CapColCenterY;
    public float rayLenght;
    public float xRay = TrackGeometry.LaneSpacing;
    public float yRay = TrackGeometry.ProbeHeight;
    public HitX hitX = HitX.None;
    public HitY hitY = HitY.None;
    public HitZ hitZ = HitZ.None;
    public SceneObject powerCanvas = null!;
    public SceneObject swerveRotate = null!;

    /// <summary>Speed lines beside the runner on a lane change.</summary>
    public LaneWhoosh laneWhoosh = null!;
    public AimSolver aim = null!;
    public float rollCounter;

    /// <summary>Knocks taken in this run: each obstacle that made the runner stumble counts once. One of a level's bests.</summary>
    public int hitsTaken;

    /// <summary>The world's time when the running began, for the run's time on the win panel.</summary>
    public float runStartTime;

    private Collider? lastKnock;

    // Made once, so that climbs and the finale's walks make no new delegates in play.
    private Action endClimb = null!;
    private Action atDefendStand = null!;
    private Action atPushStand = null!;

    protected override void OnCreate()
    {
        instance = this;
        endClimb = EndClimb;
        atDefendStand = AtDefendStand;
        atPushStand = AtPushStand;
        // The bar's own creation hook would wait for the run to show its hidden canvas.
        if (powerCanvas.GetComponentInChildren<ShieldCanvas>(includeInactive: true) is { } bar)
        {
            ShieldCanvas.instance = bar;
        }
    }

    protected override void OnFirstFrame()
    {
        Transform.Position = Vector3.Zero;
        anim = GetComponent<AnimationController>()!;
        charController = GetComponent<CapsuleMover>()!;
        JumpPowerDefault = JumpPower;
        CapColHeight = capsuleCollider.Height;
        CapColCenterY = capsuleCollider.Center.Y;
        ColHeight = charController.Height;
        ColCenterY = charController.Center.Y;
        aim = GetComponent<AimSolver>()!;
        guideControll = GetComponent<GuideControll>()!;
        // Room for the coins broken obstacles send flying to the runner, which stay with it hidden.
        int coins = 0;
        foreach (var holder in Level.instance.Object.GetComponentsInChildren<CoinHolder>(includeInactive: true))
        {
            coins += holder.Transform.ChildCount;
        }
        Transform.ReserveChildren(coins);
        if (GameManager.instance.CheckGuidesComplete())
        {
            guideControll.Enabled = true;
        }
    }

    protected override void OnUpdate()
    {
        if (isGuide)
        {
            return;
        }
        float dt = World.Time.DeltaTime;
        if (death)
        {
            charController.Move(new Vector3(0f, -gravity * dt, 0f));
            return;
        }
        if (!inGame || inUpJumpUp)
        {
            return;
        }
        if (SwipeManager.swipeLeft)
        {
            SwipeLeft();
        }
        if (SwipeManager.swipeRight)
        {
            SwipeRight();
        }

        // The sideways step uses the eased x from before this frame's easing: the body trails it by a frame.
        float x0 = xPos;
        float x = Transform.Position.X;
        xPos = MathUtil.Lerp(xPos, NewXPos, dt * speedSwipe);
        charController.Move(new Vector3(x0 - x, yPos * dt, forwardSpeed * dt));

        Jump();
        Roll();
    }

    /// <summary>
    /// Casts the forward probe: from the world height <see cref="yRay"/> at the character's z,
    /// along its forward direction, as far as <see cref="rayLenght"/>.
    /// </summary>
    private bool Probe(float originX, int layerMask, out RaycastHit hit)
    {
        var origin = new Vector3(originX, yRay, Transform.Position.Z);
        return World.Physics.Raycast(origin, Transform.Forward, rayLenght, layerMask, out hit);
    }
}
