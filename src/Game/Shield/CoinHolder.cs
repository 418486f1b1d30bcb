using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The coins a broken obstacle releases: a pool used once, in order, each coin flying to just
/// above the character. Counting them is left to the character's own pickups.
/// </summary>
public sealed class CoinHolder : Component
{
    private static readonly Vector3 AboveCharacter = new(0f, 1f, 0f);

    /// <summary>The pool: the holder's children in child order.</summary>
    public List<Transform> coins = [];

    public Transform player = null!;

    /// <summary>Seconds between two coins.</summary>
    public float delay;

    /// <summary>Flight time of one coin.</summary>
    public float lifeTime;

    public int que;

    private Action[] hideActions = [];

    protected override void OnFirstFrame()
    {
        player = Character.instance.Transform;
        PrepareInvoke(nameof(EarnCoins));
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            coins.Add(Transform.GetChild(i));
        }
        hideActions = new Action[coins.Count];
        for (int i = 0; i < coins.Count; i++)
        {
            var coin = coins[i].Object;
            hideActions[i] = () => coin.SetActive(false);
        }
    }

    /// <summary>The obstacle holding these coins broke: release them from the first one on.</summary>
    public void StartEarnCoins()
    {
        que = 0;
        InvokeRepeating(nameof(EarnCoins), 0f, delay);
    }

    /// <summary>Ends the release; coins already flying finish their flight.</summary>
    public void StopEarnCoins() => CancelInvoke(nameof(EarnCoins));

    private void EarnCoins()
    {
        int index = que;
        var coin = coins[index];
        // A child of the character for its flight, so it keeps up with the run.
        coin.SetParent(player);
        coin.Object.SetActive(true);
        coin.TweenLocalPosition(AboveCharacter, lifeTime).OnComplete(hideActions[index]);
        que++;
        if (que >= coins.Count)
        {
            StopEarnCoins();
        }
    }
}
