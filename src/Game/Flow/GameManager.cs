using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>Ties one run of a level together: start, win, loss, coins and the tutorial guide lists.</summary>
public sealed class GameManager : Component
{
    public static GameManager instance = null!;

    public int earnedCoin;

    protected override void OnCreate() => instance = this;

    public void StartAction()
    {
    }

    public void WinAction()
    {
    }

    public void LoseAction()
    {
    }

    public void IncreaseCoin() => earnedCoin++;

    public bool CheckGuidesComplete() => false;

    public void AddCompleteGuideList(string guideType) => _ = guideType;
}
