using Lanebreaker.Engine;

namespace Lanebreaker.Desktop;

/// <summary>The demo's boot: loads the demo world asynchronously and fills a bar with the progress.</summary>
public sealed class DemoLoader : Component
{
    private SceneLoad? load;

    public Image? Bar { get; set; }

    protected internal override void OnFirstFrame() => load = World.Scenes.LoadAsync(1);

    protected internal override void OnUpdate()
    {
        if (load != null && Bar != null)
        {
            Bar.FillAmount = load.Progress;
        }
    }
}
