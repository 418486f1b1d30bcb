using System.Globalization;
using System.Numerics;
using System.Text;
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>
/// A level with a finale played in the real game scene: Play from the menu with every guide
/// learnt, then either the whole planned run or a jump to a little before the finish.
/// </summary>
internal sealed class FinaleRig
{
    public const int AxeLevel = 1;
    public const int DuelLevel = 2;

    private FinaleRig(TestGame game)
    {
        Game = game;
    }

    public TestGame Game { get; }

    public HeadlessHost Host => Game.Host;

    public World World => Game.World;

    public static Level Level => Level.instance;

    public static Character Character => Character.instance;

    public bool WinShown => Game.Object("WinMenu").Transform.LocalScale.X > 0.9f;

    public bool LoseShown => Game.Object("LoseMenu").Transform.LocalScale.X > 0.9f;

    public static FinaleRig Start(int levelIndex, ISoundSink? sound = null) => new(TestGame.Running(sound, levelIndex));

    /// <summary>
    /// Puts the running character a few units before <paramref name="finishZ"/> in the middle lane
    /// with <paramref name="metalSteps"/> steps of metal added to the bar's 0.2, as pickups add
    /// them, and runs until it enters the finish.
    /// </summary>
    public void RunIntoFinish(float finishZ, int metalSteps)
    {
        Character.Transform.Position = new Vector3(0f, 0f, finishZ - 4f);
        for (int i = 0; i < metalSteps; i++)
        {
            ShieldCanvas.instance.IncreaseHealth();
        }
        Assert.True(Host.RunUntil(() => Level.inFinal, 120), "the runner never entered the finish");
    }

    /// <summary>Runs until the character's base layer plays <paramref name="state"/>.</summary>
    public void RunUntilState(string state, int maxFrames = 600) =>
        Assert.True(Host.RunUntil(() => Character.anim.GetCurrentStateName(0) == state, maxFrames), $"the runner never played {state}");

    /// <summary>
    /// Taps <paramref name="perSecond"/> times a second, with the pointer or, through an input
    /// script as the window plays one, with the given key, until <paramref name="until"/> holds;
    /// <paramref name="eachFrame"/> sees every frame after it ran. The pointer is left up.
    /// </summary>
    public bool Tap(int perSecond, Key? key, Func<bool> until, int maxFrames, Action? eachFrame = null)
    {
        int period = perSecond > 0 ? (int)MathF.Round(1f / (perSecond * Host.FrameTime)) : 0;
        if (key is Key pressed && period > 0)
        {
            var lines = new StringBuilder();
            for (int f = Host.Frame + period; f <= Host.Frame + maxFrames; f += period)
            {
                lines.Append(CultureInfo.InvariantCulture, $"{f} key {pressed}\n");
            }
            Host.Script = InputScript.Parse(lines.ToString());
        }
        int frame = 0;
        bool met = Host.RunUntil(() =>
        {
            eachFrame?.Invoke();
            frame++;
            if (key == null)
            {
                World.Input.SetPointer(period > 0 && frame % period == 0, new Vector2(270f, 480f));
            }
            return until();
        }, maxFrames);
        Host.Script = null;
        World.Input.SetPointer(false, new Vector2(270f, 480f));
        return met;
    }
}
