using GameScene;
using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The track of an endless run. Stretches are made and proven on a worker, built there as
/// detached object trees, and joined to the live level well ahead of the runner, one tree a
/// frame; those far behind him are taken out. Should a stretch come late, one of coins only is
/// laid in its place so the track never ends under the runner.
/// </summary>
public sealed class EndlessTrack : Component
{
    /// <summary>Stretches are made until this much track lies ahead of the runner: about 43 s at running speed.</summary>
    public const float KeepAhead = 600f;

    /// <summary>A stretch is taken out once its end is this far behind the runner, out of the camera's view.</summary>
    public const float RemoveBehind = 40f;

    /// <summary>With less track than this ahead and no stretch ready, a calm one is laid at once.</summary>
    public const float LateReach = 60f;

    private const float TreeSpacing = 11f;

    /// <summary>The ground of two stretches overlaps by this much, so no seam opens under the runner.</summary>
    private const float Overlap = 0.5f;

    /// <summary>The run's seed; the same seed lays the same stretches.</summary>
    public int seed;

    /// <summary>Makes and proves the stretch of a seed and index starting at a z; runs on a worker.</summary>
    public Func<int, int, float, MadeStretch> make = StretchMaker.Make;

    private readonly List<LiveStretch> live = new(8);
    private Task<LiveStretch>? making;
    private float trackEnd;
    private int nextIndex;

    /// <summary>The stretch the runner is on; the shield is renewed as he enters the next.</summary>
    private int enteredIndex;

    /// <summary>The stretches now on the track, oldest first.</summary>
    public IReadOnlyList<LiveStretch> Live => live;

    /// <summary>Stretches joined to the track since the run began, the first one included.</summary>
    public int Joined { get; private set; }

    /// <summary>Stretches taken out behind the runner.</summary>
    public int Removed { get; private set; }

    /// <summary>Calm stretches laid because the worker had none ready in time.</summary>
    public int LaidLate { get; private set; }

    /// <summary>The far end of the track laid so far.</summary>
    public float TrackEnd => trackEnd;

    /// <summary>Whether a stretch is being made on the worker now.</summary>
    public bool IsMaking => making is { IsCompleted: false };

    /// <summary>
    /// Lays the run's first stretch, of coins only, into the level being built, before it joins a
    /// world; <paramref name="second"/>, the one after it, is built on the worker once it is made.
    /// </summary>
    public void Open(Level director, Task<MadeStretch> second)
    {
        var first = Build(StretchMaker.Calm(0, 0f), director);
        Object.AddChild(first.Root);
        live.Add(first);
        trackEnd = first.Made.End;
        nextIndex = 1;
        Joined = 1;
        making = second.ContinueWith(made => Build(made.Result, director), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>The stretch under <paramref name="z"/>, or null before the first and beyond the last.</summary>
    public MadeStretch? StretchAt(float z)
    {
        for (int i = 0; i < live.Count; i++)
        {
            var made = live[i].Made;
            if (z >= made.Start && z < made.End)
            {
                return made;
            }
        }
        return null;
    }

    protected override void OnUpdate()
    {
        float z = Character.instance.Transform.Position.Z;
        if (StretchAt(z) is { } on && on.Index > enteredIndex)
        {
            // Each stretch was proven with the shield a level starts with.
            enteredIndex = on.Index;
            if (!Shield.instance.isDeath)
            {
                Shield.instance.Renew();
                ShieldCanvas.instance.Renew();
            }
        }
        if (making is { IsCompleted: true } done)
        {
            making = null;
            Take(done);
        }
        else if (making == null && trackEnd - z < KeepAhead)
        {
            Begin();
        }
        if (trackEnd - z < LateReach)
        {
            // The worker is behind: coins only, built here, and what it was making is dropped when it comes.
            World.Log.Warning($"The endless stretch {nextIndex} was not ready {LateReach} units ahead of the runner; a calm one is laid.");
            Join(Build(StretchMaker.Calm(nextIndex, trackEnd), Level.instance));
            LaidLate++;
        }
        if (live.Count > 1 && live[0].Made.End < z - RemoveBehind)
        {
            TakeOut(live[0]);
            live.RemoveAt(0);
        }
    }

    private void Begin()
    {
        int index = nextIndex;
        float start = trackEnd;
        int runSeed = seed;
        var maker = make;
        var director = Level.instance;
        making = Task.Run(() => Build(maker(runSeed, index, start), director));
    }

    private void Take(Task<LiveStretch> done)
    {
        if (!done.IsCompletedSuccessfully)
        {
            World.Log.Warning($"The endless stretch {nextIndex} could not be made: {done.Exception?.InnerException?.Message}");
            return;
        }
        var stretch = done.Result;
        // Made for a place a late calm stretch has taken since: made again from the new end.
        if (stretch.Made.Index == nextIndex && stretch.Made.Start == trackEnd)
        {
            Join(stretch);
        }
    }

    private void Join(LiveStretch stretch)
    {
        Object.AddChild(stretch.Root);
        Level.instance.enemies.AddRange(stretch.Enemies);
        live.Add(stretch);
        trackEnd = stretch.Made.End;
        nextIndex = stretch.Made.Index + 1;
        Joined++;
    }

    private void TakeOut(LiveStretch stretch)
    {
        var enemies = Level.instance.enemies;
        foreach (var enemy in stretch.Enemies)
        {
            enemies.Remove(enemy);
        }
        World.Retire(stretch.Root);
        Removed++;
    }

    /// <summary>The stretch's ground, trees and pieces as one detached tree; built on the worker, out of any world.</summary>
    public static LiveStretch Build(MadeStretch made, Level director)
    {
        var root = new SceneObject("Stretch " + made.Index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var track = ContentParts.Empty(root, "Track", Vector3.Zero);
        TrackPieces.Ground(track, made.Start - Overlap, made.End + Overlap);
        TrackPieces.Trees(track, made.Start + TreeSpacing * 0.5f, made.End, TreeSpacing);
        var pieces = LevelBuilder.Pieces(root, made.Level, director);
        return new LiveStretch(made, root, pieces.GetComponentsInChildren<Enemy>(includeInactive: true));
    }
}
