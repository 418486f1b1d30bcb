using System.Collections;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>The boot scene's loader: loads the game scene, shows its progress on the bar and starts the analytics service.</summary>
public sealed class LoadingScene : Component
{
    private const int GameSceneIndex = 1;

    /// <summary>The progress bar, set by the scene.</summary>
    public Image processBar = null!;

    protected override void OnFirstFrame()
    {
        StartSequence(LoadAsyncOperation());
        World.Analytics.Initialize();
    }

    /// <summary>The switch to the game scene ends this sequence with the boot scene; it never waits for a full bar.</summary>
    private IEnumerator LoadAsyncOperation()
    {
        var operation = World.Scenes.LoadAsync(GameSceneIndex);
        while (!operation.IsDone)
        {
            processBar.FillAmount = operation.Progress;
            yield return null;
        }
    }
}
