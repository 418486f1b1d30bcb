/*
 * Plays a coin burst frame by frame against a moving runner and times when every coin appears and
 * when it vanishes. The first test samples the coins after each step and checks the two recorded
 * times against the delay and the life time. The second starts a burst while another is running
 * and checks the counter and the end of the repeating call.
 */
using System.Numerics;

namespace Lanebreaker.Game.Tests;

public class CoinHolderTests
{
    private const float Delay = 0.105f;
    private const float LifeTime = 0.3f;

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_burst_of_n_coins_leaves_one_per_delay_to_above_the_running_character_and_stops_after_the_last(int count)
    {
        var rig = new ShieldRig();
        var holder = BreakablePieces.CoinHolder(count, Delay, LifeTime);
        holder.Transform.LocalPosition = new Vector3(0f, 0.8f, 12f);
        rig.LevelRoot.AddChild(holder.Object);
        rig.Host.StepFrame();
        // A copy taken before the burst, so index i means the same coin throughout, whatever
        // happens to the holder's list.
        var coins = holder.coins.ToArray();
        var left = new float[count];
        var vanished = new float[count];

        holder.StartEarnCoins();
        float start = rig.Host.Time;
        for (int frame = 0; frame < 150; frame++)
        {
            rig.CharacterObject.Transform.Position += new Vector3(0f, 0f, 0.14f);
            rig.Host.StepFrame();
            for (int i = 0; i < count; i++)
            {
                // Zero stands for "not seen yet". That works because times are read after a step
                // and so are above zero.
                if (left[i] == 0f && coins[i].Object.ActiveSelf)
                {
                    left[i] = rig.Host.Time - start;
                }
                if (left[i] != 0f && vanished[i] == 0f && !coins[i].Object.ActiveSelf)
                {
                    vanished[i] = rig.Host.Time - start;
                    Assert.Same(rig.CharacterObject.Transform, coins[i].Parent);
                    ShieldThrowTests.AssertNear(new Vector3(0f, 1f, 0f), coins[i].LocalPosition);
                }
            }
        }

        // A coin that never left or never vanished keeps its zero and fails here. With four coins,
        // the last is due at 3 * 0.105 = 0.315 s and may be up to one frame late.
        for (int i = 0; i < count; i++)
        {
            // Each leaves at the first timer phase at or after its time; the first one frame after the call.
            Assert.InRange(left[i], MathF.Max(ShieldRig.Frame, i * Delay) - 0.001f, i * Delay + ShieldRig.Frame + 0.001f);
            Assert.InRange(vanished[i] - left[i], LifeTime - 0.001f, LifeTime + ShieldRig.Frame + 0.001f);
        }
        Assert.False(holder.IsInvoking("EarnCoins"));
        Assert.Equal(count, holder.que);
    }

    [Fact]
    public void A_second_start_begins_again_at_the_first_coin_and_the_last_coin_stops_both_calls()
    {
        var rig = new ShieldRig();
        var holder = BreakablePieces.CoinHolder(5, Delay, LifeTime);
        rig.LevelRoot.AddChild(holder.Object);
        rig.Host.StepFrame();

        holder.StartEarnCoins();
        rig.Run(0.15f);
        // Coins go at 0 s and 0.105 s; the third would be due at 0.21 s.
        Assert.Equal(2, holder.que);
        holder.StartEarnCoins();
        Assert.Equal(0, holder.que);

        rig.Run(0.5f);
        Assert.False(holder.IsInvoking("EarnCoins"));
        Assert.Equal(5, holder.que);
    }
}
