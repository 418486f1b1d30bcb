using Lanebreaker.Engine;

namespace Lanebreaker.Game;

public sealed partial class Character
{
    /// <summary>Called by the camera rig when the intro flight hands over to the following camera: the run begins.</summary>
    public void StartAction()
    {
        inGame = true;
        runStartTime = World.Time.Time;
        anim.Play(RunState);
        powerCanvas.SetActive(true);
    }

    /// <summary>The character reached the end trigger of a tutorial level: it stops and stands.</summary>
    public void GuideLvlFinish()
    {
        inGame = false;
        anim.Play(IdleState);
        powerCanvas.SetActive(false);
    }

    /// <summary>A guide opened ahead: the character stops on the spot and its pose freezes until the taught swipe.</summary>
    public void StopForGuide()
    {
        anim.Enabled = false;
        isGuide = true;
        forwardSpeed = 0f;
    }

    /// <summary>
    /// Called by the guide controller every frame its guide holds the character: only the swipe
    /// the guide teaches completes it, and is then carried out; any other swipe changes nothing.
    /// </summary>
    public void GuideSwipeControll()
    {
        int taught = guideControll.swipeID;
        if (SwipeManager.swipeLeft && taught == GuideControll.SwipeLeft)
        {
            guideControll.CompleteGuide();
            SwipeLeft();
            ExitFromGuide();
        }
        else if (SwipeManager.swipeRight && taught == GuideControll.SwipeRight)
        {
            guideControll.CompleteGuide();
            SwipeRight();
            ExitFromGuide();
        }
        else if (SwipeManager.swipeUp && taught == GuideControll.SwipeUp)
        {
            guideControll.CompleteGuide();
            Jump();
            ExitFromGuide();
        }
        else if (SwipeManager.swipeDown && taught == GuideControll.SwipeDown)
        {
            guideControll.CompleteGuide();
            Roll();
            ExitFromGuide();
        }
    }

    /// <summary>The run resumes at the guides' speed, whatever the speed was before.</summary>
    public void ExitFromGuide()
    {
        anim.Enabled = true;
        isGuide = false;
        forwardSpeed = GuideResumeSpeed;
    }

    /// <summary>Pushed into the duel's losing line: the shield drops. The loss itself is reported by the caller.</summary>
    public void LoseToPusher() => DropShield();

    /// <summary>The health bar ran out in the axe finale: the shield drops, and the axes that follow reach the character.</summary>
    public void LoseTheShield() => DropShield();

    /// <summary>Called by name from the finishing-move clip, at the moment the blow lands.</summary>
    [AnimationEvent]
    public void CallLevelGroundFinisher() => Level.instance.GroundFinisher();

    private void DropShield()
    {
        anim.Play(EmptyState);
        anim.Play(LoseToPusherState);
        Shield.instance.DeathAction();
        powerCanvas.SetActive(false);
    }
}
