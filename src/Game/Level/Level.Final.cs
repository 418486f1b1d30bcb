using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The finale half of the director: the walk to the stands, the axe attack and the shield's
/// answer, or the pusher duel and its brick wave.
/// </summary>
public sealed partial class Level
{
    private const string ThrowAxeCall = nameof(ThrowAxe);

    /// <summary>Where the wave pushes each ground brick down to, and for how long each way.</summary>
    private const float BrickDip = -0.7f;
    private const float BrickDipSeconds = 0.025f;

    /// <summary>The level numbers for which a finale shows its tutorial panel.</summary>
    public const int AxeHintLevel = 1;
    public const int DuelHintLevel = 2;

    /// <summary>The tutorial panels a finale shows, by their index in the menus' list.</summary>
    private const int AxeGuidePanel = 4;
    private const int DuelGuidePanel = 5;

    /// <summary>The character entered the finish trigger: everyone walks to their stands.</summary>
    public void FinalScene()
    {
        inFinal = true;
        if (finalScene == FinalSceneId.pusherEnemy)
        {
            pusherEnemy.FinishLevelPush();
            player.FinishLevelPush();
            CameraManager.instance.CloseCamScripts();
            var cam = World.FindWithTag(Camera.MainCameraTag)?.Transform
                ?? throw new InvalidOperationException($"The duel's camera move in '{Object.Name}' needs a camera tagged {Camera.MainCameraTag}.");
            var first = finishCamPath.points[0];
            first.position = cam.Position;
            first.rotation = cam.Rotation;
            finishCamPath.Enabled = true;
        }
        if (finalScene == FinalSceneId.axeEnemies)
        {
            player.FinishLevelDefend();
        }
    }

    /// <summary>The character reached its stand: the axes start flying, or the duel begins.</summary>
    public void StartAttackFinal()
    {
        if (finalScene == FinalSceneId.axeEnemies)
        {
            queEnemy = 0;
            brickAxes = 0;
            InvokeRepeating(ThrowAxeCall, startDelay, attackSpeedDelay);
            if (lvlID == AxeHintLevel)
            {
                CanvasManager.instance.guides[AxeGuidePanel].SetActive(true);
            }
        }
        else
        {
            player.Transform.SetParent(charactersHolders);
            pusherEnemy.Transform.SetParent(charactersHolders);
            tapToFight.Enabled = true;
            boundColliders.SetActive(true);
            ligthing.Play();
            // The two meet shield to shield under the storm.
            SoundManager.instance.Play(SoundCue.Lightning);
            SoundManager.instance.Play(SoundCue.DuelShove);
            ShieldCanvas.instance.DecreaseFinalPusherHealth();
            if (lvlID == DuelHintLevel)
            {
                CanvasManager.instance.guides[DuelGuidePanel].SetActive(true);
            }
        }
    }

    /// <summary>Called by the repeating call only: the next thrower throws, and the last one ends the calls.</summary>
    public void ThrowAxe()
    {
        finalEnemies[queEnemy].ThrowAxeToPlayer();
        queEnemy++;
        if (queEnemy == finalEnemies.Count)
        {
            CancelInvoke(ThrowAxeCall);
        }
    }

    /// <summary>An axe met the shield, after its drain: once every thrower's axe is blocked, the shield answers.</summary>
    public void CheckBrickAxesNumber()
    {
        brickAxes++;
        if (brickAxes == finalEnemies.Count)
        {
            Character.instance.StartThrowShieldFinalEnemies(finalTargets.Count, finalTargets);
        }
    }

    /// <summary>
    /// The finale was won, or (duel) the pusher was pushed out. Not guarded: a won duel comes here
    /// twice, and the second request for the finishing move finds it already playing.
    /// </summary>
    public void WinAction()
    {
        if (finalScene == FinalSceneId.axeEnemies)
        {
            queEnemy = 0;
            brickAxes = 0;
            CancelInvoke(ThrowAxeCall);
            CanvasManager.instance.CloseGuides();
        }
        else
        {
            tapToFight.rb.Velocity = Vector3.Zero;
            tapToFight.Enabled = false;
            Character.instance.FinishThePusher();
            ligthing.Stop();
            CanvasManager.instance.CloseGuides();
        }
    }

    /// <summary>The finale was lost; before the finale there is nothing to stop.</summary>
    public void LoseAction()
    {
        if (!inFinal)
        {
            return;
        }
        if (finalScene == FinalSceneId.axeEnemies)
        {
            CancelInvoke(ThrowAxeCall);
            CanvasManager.instance.CloseGuides();
        }
        else
        {
            tapToFight.rb.Velocity = Vector3.Zero;
            tapToFight.Enabled = false;
            pusherEnemy.WinAction();
            ligthing.Stop();
            CanvasManager.instance.CloseGuides();
        }
    }

    /// <summary>
    /// The duel's finishing wave: each ground brick dips in turn, the next one starting as soon as
    /// the last is at its lowest. After the last brick the pusher falls and the level is won.
    /// </summary>
    public void GroundFinisher()
    {
        if (queBrick < bricksGround.Count)
        {
            bricksGround[queBrick].TweenLocalPositionY(BrickDip, BrickDipSeconds).OnComplete(brickDipped);
        }
        else
        {
            pusherEnemy.DeathAction();
            GameManager.instance.WinAction();
        }
    }

    /// <summary>The brick of the wave at its lowest: back up it goes, and the next one dips.</summary>
    private void BrickDipped()
    {
        bricksGround[queBrick].TweenLocalPositionY(0f, BrickDipSeconds);
        queBrick++;
        GroundFinisher();
    }
}
