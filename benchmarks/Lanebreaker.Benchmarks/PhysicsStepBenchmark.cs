using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lanebreaker.Engine;
using Lanebreaker.Game;

namespace Lanebreaker.Benchmarks;

/// <summary>
/// One frame of a busy level at one physics step per frame: a long track of mostly static
/// colliders (ground, walls, bars, pickups, markers), ten runners with body colliders that move
/// and probe ahead twice each, and ten loose crates that are knocked up in turn and fall back.
/// Everything stays within the track, so after the warm-up the world is in a steady state.
/// The larger cases are levels ten and a hundred times as long at the same density:
/// the work near the runners stays the same, which is what the broad phase is for.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 3, warmupCount: 5, iterationCount: 20)]
public class PhysicsStepBenchmark
{
    private const int StepsPerInvoke = 200;
    /// <summary>Track units per collider: 300 static colliders make a 300-unit level.</summary>
    private const float Spacing = 1f;
    private const int Runners = 10;
    private const int Crates = 10;

    private World world = null!;
    private float trackLength;

    /// <summary>Static colliders in the scene; the runners and crates come on top.</summary>
    [Params(300, 3000, 30000)]
    public int Statics { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        GameLayers.Register(world);
        trackLength = Statics * Spacing;
        var random = new Random(11);
        int statics = Statics;
        int grounds = Statics / 10;
        for (int i = 0; i < grounds; i++)
        {
            float segment = trackLength / grounds;
            Spawn(Box("Ground", new Vector3(0f, -0.5f, (i + 0.5f) * segment), new Vector3(12f, 1f, segment), "Default"));
        }
        for (int i = grounds; i < statics; i++)
        {
            float z = 10f + (random.NextSingle() * (trackLength - 20f));
            float lane = (random.Next(3) - 1) * 3.7f;
            switch (i % 4)
            {
                case 0:
                    Spawn(Box("Barrier", new Vector3(lane, 0.5f, z), new Vector3(3f, 1f, 0.5f), "Obstacle"));
                    break;
                case 1:
                    Spawn(Box("Bar", new Vector3(lane, 1.85f, z), new Vector3(3f, 1.3f, 0.4f), "Obstacle"));
                    break;
                case 2:
                    Spawn(Sphere("Coin", new Vector3(lane, 1f, z), 0.4f, "Pickup"));
                    break;
                default:
                    Spawn(Box("Marker", new Vector3(lane, 15.5f, z), new Vector3(3f, 2f, 0.5f), "Down", trigger: true));
                    break;
            }
        }
        var driver = new SceneObject("Driver");
        var drive = driver.AddComponent<RunnerDriver>();
        drive.TrackLength = trackLength;
        for (int i = 0; i < Runners; i++)
        {
            drive.Movers.Add(Runner(new Vector3(((i % 3) - 1) * 3.7f, 0.02f, 20f + (i * 25f))));
        }
        for (int i = 0; i < Crates; i++)
        {
            var crate = Box("Crate", new Vector3((i % 3) - 1f, 0.5f, 15f + (i * 27f)), Vector3.One, "Debris");
            drive.Crates.Add(crate.AddComponent<Rigidbody>());
            Spawn(crate);
        }
        world.Spawn(driver);
        for (int i = 0; i < 1000; i++)
        {
            world.Step(0.02f);
        }
    }

    [Benchmark(OperationsPerInvoke = StepsPerInvoke)]
    public void WorldStep()
    {
        for (int i = 0; i < StepsPerInvoke; i++)
        {
            world.Step(0.02f);
        }
    }

    private static SceneObject Box(string name, Vector3 position, Vector3 size, string layer, bool trigger = false)
    {
        var o = new SceneObject(name);
        o.SetLayer(layer);
        o.Transform.LocalPosition = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return o;
    }

    private static SceneObject Sphere(string name, Vector3 position, float radius, string layer)
    {
        var o = new SceneObject(name);
        o.SetLayer(layer);
        o.Transform.LocalPosition = position;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = true;
        return o;
    }

    private void Spawn(SceneObject o) => world.Spawn(o);

    private CapsuleMover Runner(Vector3 position)
    {
        var root = new SceneObject("Runner");
        root.SetLayer("Player");
        root.Transform.LocalPosition = position;
        var mover = root.AddComponent<CapsuleMover>();
        var child = new SceneObject("Collider");
        child.SetLayer("Player");
        var body = child.AddComponent<CapsuleCollider>();
        body.Radius = 0.55f;
        body.Height = 2.1f;
        body.Center = new Vector3(0f, 1f, 0f);
        root.AddChild(child);
        world.Spawn(root);
        return mover;
    }

    /// <summary>Runs the runners up and down the track, weaving between lanes, and knocks a crate up now and then.</summary>
    private sealed class RunnerDriver : Component
    {
        private readonly int probeMask = (1 << GameLayers.Obstacle) | (1 << GameLayers.Enemy) | (1 << GameLayers.Breakable) | (1 << GameLayers.Down);
        private readonly float[] fall = new float[Runners];
        private readonly float[] heading = new float[Runners];
        private int frame;

        public List<CapsuleMover> Movers { get; } = [];

        public List<Rigidbody> Crates { get; } = [];

        public float TrackLength { get; set; }

        protected override void OnUpdate()
        {
            float dt = World.Time.DeltaTime;
            var physics = World.Physics;
            frame++;
            for (int i = 0; i < Movers.Count; i++)
            {
                var mover = Movers[i];
                var p = mover.Transform.Position;
                if (heading[i] == 0f || p.Z > TrackLength - 10f || p.Z < 10f || frame % 240 == i * 20)
                {
                    heading[i] = p.Z > TrackLength * 0.5f ? -1f : 1f;
                }
                fall[i] = mover.IsGrounded ? -1f : fall[i] - (25f * dt);
                float sideways = MathF.Sin((frame * 0.03f) + i) * 4f;
                mover.Move(new Vector3(sideways, fall[i], 14f * heading[i]) * dt);
                var forward = new Vector3(0f, 0f, heading[i]);
                physics.Raycast(new Vector3(p.X, 1f, p.Z), forward, 20f, probeMask, out _);
                physics.Raycast(new Vector3(p.X + 3.7f, 1f, p.Z), forward, 20f, probeMask, out _);
            }
            if (frame % 10 == 0)
            {
                Crates[frame / 10 % Crates.Count].AddImpulse(new Vector3(0.5f, 6f, 0f));
            }
        }
    }
}
