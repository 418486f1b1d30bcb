using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The pieces a level is laid out with, each placed by its lane's x, its floor's height and
/// its near z. Lanes are <see cref="LaneWidth"/> wide, <see cref="TrackGeometry.LaneSpacing"/>
/// apart about x = 0; the ground's top is at y = 0. Whatever the forward probes must see spans the height 1 above its floor.
/// </summary>
public static class TrackPieces
{
    public const float LaneWidth = 3.2f;

    /// <summary>Half the width of the three lanes together, with a little margin.</summary>
    public const float TrackHalfWidth = 5.6f;

    public const float WallHeight = 3f;

    /// <summary>A jump clears it; head-on it is a hit above the lowest 30 % of the body and kills.</summary>
    public const float BarrierHeight = 1.25f;

    /// <summary>The bar leaves room beneath for a rolling body (half height) but not a running one.</summary>
    public const float BarBottom = 1.2f;
    public const float BarTop = 2.5f;

    public static readonly float[] Lanes = [-TrackGeometry.LaneSpacing, 0f, TrackGeometry.LaneSpacing];

    private static readonly Color Lane = Color.FromHex("#C9B48A");
    private static readonly Color LaneAlt = Color.FromHex("#BFA97E");
    private static readonly Color Stripe = Color.FromHex("#F3ECDC");
    private static readonly Color Curb = Color.FromHex("#8C8F94");
    private static readonly Color Grass = Color.FromHex("#6FAE4F");
    private static readonly Color Stone = Color.FromHex("#8E8A84");
    private static readonly Color StoneDark = Color.FromHex("#6E6A66");
    private static readonly Color Moss = Color.FromHex("#5E8F3E");
    private static readonly Color Timber = Color.FromHex("#8C5A2B");
    private static readonly Color TimberDark = Color.FromHex("#6A4320");
    private static readonly Color Danger = Color.FromHex("#D9452B");
    private static readonly Color Cliff = Color.FromHex("#A07E5C");
    private static readonly Color CliffTop = Color.FromHex("#8FBF5A");
    private static readonly Color Bark = Color.FromHex("#6B4A2E");
    private static readonly Color Leaves = Color.FromHex("#3F8F3A");
    private static readonly Color LeavesLight = Color.FromHex("#5BAA4A");
    private static readonly Color CoinGold = Color.FromHex("#FFC83A");
    private static readonly Color CoinRim = Color.FromHex("#D99A1E");
    private static readonly Color MetalPlate = Color.FromHex("#7F93A6");
    private static readonly Color MetalEdge = Color.FromHex("#5D6F80");
    private static readonly Color Rivet = Color.FromHex("#C9D6E2");
    private static readonly Color Banner = Color.FromHex("#2F6FD6");
    private static readonly Color Gate = Color.FromHex("#FFE27A");
    private static readonly Color Check = Color.FromHex("#22262B");

    /// <summary>The ground under all three lanes from <paramref name="zStart"/> to <paramref name="zEnd"/>, with its lane stripes, curbs and grass.</summary>
    public static SceneObject Ground(SceneObject parent, float zStart, float zEnd)
    {
        float length = zEnd - zStart;
        float middle = (zStart + zEnd) * 0.5f;
        var root = ContentParts.Empty(parent, "Ground", new Vector3(0f, 0f, middle));
        var floor = ContentParts.Empty(root, "Floor", new Vector3(0f, -0.5f, 0f));
        floor.AddComponent(new BoxCollider { Size = new Vector3(TrackHalfWidth * 2f, 1f, length) });
        for (int i = 0; i < Lanes.Length; i++)
        {
            ContentParts.Box(root, "Lane", new Vector3(Lanes[i], -0.5f, 0f), new Vector3(TrackGeometry.LaneSpacing, 1f, length), i == 1 ? LaneAlt : Lane);
        }
        for (int i = -1; i <= 1; i += 2)
        {
            ContentParts.Box(root, "Stripe", new Vector3(i * TrackGeometry.LaneSpacing * 0.5f, 0.005f, 0f), new Vector3(0.12f, 0.02f, length), Stripe);
            ContentParts.Box(root, "Curb", new Vector3(i * (TrackHalfWidth + 0.2f), 0.15f, 0f), new Vector3(0.4f, 0.3f, length), Curb);
            ContentParts.Box(root, "Grass", new Vector3(i * (TrackHalfWidth + 8.4f), -0.52f, 0f), new Vector3(16f, 1f, length + 60f), Grass);
        }
        return root;
    }

    /// <summary>Trees along both sides every <paramref name="spacing"/> units, for the sense of speed.</summary>
    public static void Trees(SceneObject parent, float zStart, float zEnd, float spacing)
    {
        int n = 0;
        for (float z = zStart; z <= zEnd; z += spacing, n++)
        {
            float side = n % 2 == 0 ? -1f : 1f;
            float x = side * (TrackHalfWidth + 3f + (n % 3) * 1.6f);
            var tree = ContentParts.Empty(parent, "Tree", new Vector3(x, 0f, z));
            float h = 2.4f + (n % 4) * 0.5f;
            ContentParts.Shape(tree, "Trunk", PrimitiveShape.Cylinder, new Vector3(0f, h * 0.5f, 0f), new Vector3(0.45f, h, 0.45f), Bark);
            ContentParts.Shape(tree, "Crown", PrimitiveShape.Sphere, new Vector3(0f, h + 0.9f, 0f), new Vector3(2.6f, 2.3f, 2.6f), n % 2 == 0 ? Leaves : LeavesLight);
            ContentParts.Shape(tree, "CrownTop", PrimitiveShape.Sphere, new Vector3(0.3f, h + 2f, -0.2f), new Vector3(1.6f, 1.4f, 1.6f), LeavesLight);
        }
    }

    /// <summary>A stone wall filling one lane: head-on it kills, from the side it only makes the runner stumble.</summary>
    public static SceneObject Wall(SceneObject parent, float laneX, float z, float floorY = 0f)
    {
        var root = ContentParts.Empty(parent, "Wall", new Vector3(laneX, floorY, z + 0.5f));
        root.Layer = GameLayers.Obstacle;
        root.AddComponent(new BoxCollider { Center = new Vector3(0f, WallHeight * 0.5f, 0f), Size = new Vector3(LaneWidth, WallHeight, 1f) });
        ContentParts.Box(root, "Stones", new Vector3(0f, WallHeight * 0.5f, 0f), new Vector3(LaneWidth, WallHeight, 1f), Stone);
        ContentParts.Box(root, "Cap", new Vector3(0f, WallHeight + 0.12f, 0f), new Vector3(LaneWidth + 0.2f, 0.24f, 1.2f), StoneDark);
        ContentParts.Box(root, "Moss", new Vector3(0f, WallHeight + 0.26f, 0f), new Vector3(LaneWidth * 0.7f, 0.08f, 0.9f), Moss);
        ContentParts.Box(root, "Band", new Vector3(0f, 0.35f, -0.51f), new Vector3(LaneWidth, 0.3f, 0.02f), Danger);
        for (int row = 0; row < 3; row++)
        {
            float offset = row % 2 == 0 ? -0.4f : 0.4f;
            ContentParts.Box(root, "Joint", new Vector3(offset, 0.9f + row * 0.8f, -0.51f), new Vector3(LaneWidth * 0.6f, 0.05f, 0.02f), StoneDark);
        }
        return root;
    }

    /// <summary>A low timber barrier across <paramref name="lanes"/> lanes centred on <paramref name="x"/>: jump it.</summary>
    public static SceneObject LowBarrier(SceneObject parent, float x, float z, int lanes = 1, float floorY = 0f, string name = "Barrier")
    {
        float width = LaneWidth + (lanes - 1) * TrackGeometry.LaneSpacing;
        var root = ContentParts.Empty(parent, name, new Vector3(x, floorY, z + 0.25f));
        root.Layer = GameLayers.Obstacle;
        root.AddComponent(new BoxCollider { Center = new Vector3(0f, BarrierHeight * 0.5f, 0f), Size = new Vector3(width, BarrierHeight, 0.5f) });
        ContentParts.Box(root, "Beam", new Vector3(0f, BarrierHeight - 0.15f, 0f), new Vector3(width, 0.3f, 0.5f), Timber);
        ContentParts.Box(root, "LowBeam", new Vector3(0f, 0.45f, 0f), new Vector3(width, 0.25f, 0.4f), TimberDark);
        for (float px = -width * 0.5f + 0.2f; px <= width * 0.5f; px += 1.6f)
        {
            ContentParts.Box(root, "Post", new Vector3(px, BarrierHeight * 0.5f, 0f), new Vector3(0.25f, BarrierHeight, 0.55f), TimberDark);
        }
        ContentParts.Box(root, "Warning", new Vector3(0f, BarrierHeight - 0.15f, -0.26f), new Vector3(width * 0.3f, 0.12f, 0.02f), Danger);
        return root;
    }

    /// <summary>
    /// How far beyond the rock wall's face its guide sign stands. The obstacle look-ahead sees 11
    /// units ahead, farther than a jump carries; with the sign there the runner is held where the
    /// taught jump clears the wall.
    /// </summary>
    public const float RockWallSignBeyond = 6.5f;

    /// <summary>
    /// The rock wall the jump guide teaches: a low wall of stones across all three lanes, as high
    /// as a barrier, and its guide sign, the "RockWall" the look-ahead finds on the layer
    /// "Obstacle". The wall itself is kept off that layer, or the look-ahead would stop at it first.
    /// </summary>
    public static SceneObject RockWall(SceneObject parent, float z)
    {
        const float depth = 0.5f;
        float width = TrackHalfWidth * 2f;
        var root = ContentParts.Empty(parent, GuideNames.RockWall, new Vector3(0f, 0f, z + depth * 0.5f));
        root.AddComponent(new BoxCollider { Center = new Vector3(0f, BarrierHeight * 0.5f, 0f), Size = new Vector3(width, BarrierHeight, depth) });
        const int stones = 9;
        float stoneWidth = width / stones;
        for (int i = 0; i < stones; i++)
        {
            float h = BarrierHeight - 0.08f * (i % 3);
            ContentParts.Box(root, "Stone", new Vector3(-width * 0.5f + stoneWidth * (i + 0.5f), h * 0.5f, 0f), new Vector3(stoneWidth - 0.04f, h, depth), i % 2 == 0 ? Stone : StoneDark);
        }
        ContentParts.Box(root, "Moss", new Vector3(0f, BarrierHeight - 0.02f, 0f), new Vector3(width * 0.8f, 0.06f, depth * 0.8f), Moss);
        ContentParts.Box(root, "Warning", new Vector3(0f, 0.3f, -depth * 0.5f - 0.01f), new Vector3(width * 0.3f, 0.12f, 0.02f), Danger);
        ContentParts.Marker(root, GuideNames.RockWall, GameLayers.Obstacle, new Vector3(0f, 1.5f, RockWallSignBeyond + 0.2f - depth * 0.5f), new Vector3(width, 2f, 0.4f));
        return root;
    }

    /// <summary>
    /// The wall that closes a platform beyond its brick floor, standing on the platform's floor at
    /// <paramref name="floorY"/> and carried by posts outside the lanes, so a runner who missed the
    /// drop cannot run off the end, and one who dropped falls past beneath it.
    /// </summary>
    public static SceneObject PlatformEndWall(SceneObject parent, float z, float floorY)
    {
        var root = ContentParts.Empty(parent, "PlatformEnd", new Vector3(0f, floorY, z + 0.5f));
        root.Layer = GameLayers.Obstacle;
        root.AddComponent(new BoxCollider { Center = new Vector3(0f, WallHeight * 0.5f, 0f), Size = new Vector3(TrackHalfWidth * 2f, WallHeight, 1f) });
        ContentParts.Box(root, "Stones", new Vector3(0f, WallHeight * 0.5f, 0f), new Vector3(TrackHalfWidth * 2f, WallHeight, 1f), Stone);
        ContentParts.Box(root, "Cap", new Vector3(0f, WallHeight + 0.12f, 0f), new Vector3(TrackHalfWidth * 2f + 0.2f, 0.24f, 1.2f), StoneDark);
        ContentParts.Box(root, "Band", new Vector3(0f, 0.35f, -0.51f), new Vector3(TrackHalfWidth * 2f, 0.3f, 0.02f), Danger);
        for (int i = -1; i <= 1; i += 2)
        {
            ContentParts.Box(root, "Post", new Vector3(i * (TrackHalfWidth + 0.4f), (WallHeight - floorY) * 0.5f, 0f), new Vector3(0.6f, floorY + WallHeight, 1f), StoneDark);
        }
        return root;
    }

    /// <summary>A bar overhead across <paramref name="lanes"/> lanes on two posts: roll under it.</summary>
    public static SceneObject OverheadBar(SceneObject parent, float x, float z, int lanes = 1, float floorY = 0f)
    {
        float width = LaneWidth + (lanes - 1) * TrackGeometry.LaneSpacing;
        var root = ContentParts.Empty(parent, "OverheadBar", new Vector3(x, floorY, z + 0.2f));
        root.Layer = GameLayers.Obstacle;
        root.AddComponent(new BoxCollider { Center = new Vector3(0f, (BarBottom + BarTop) * 0.5f, 0f), Size = new Vector3(width, BarTop - BarBottom, 0.4f) });
        ContentParts.Box(root, "Bar", new Vector3(0f, (BarBottom + BarTop) * 0.5f, 0f), new Vector3(width, BarTop - BarBottom, 0.4f), Timber);
        ContentParts.Box(root, "Band", new Vector3(0f, BarBottom + 0.2f, -0.21f), new Vector3(width, 0.18f, 0.02f), Danger);
        // The posts stand just outside the lanes the bar spans, so a runner in them never touches one.
        for (int i = -1; i <= 1; i += 2)
        {
            ContentParts.SolidBox(root, "Post", GameLayers.Obstacle, new Vector3(i * (width * 0.5f + 0.2f), (BarTop + 0.2f) * 0.5f, 0f), new Vector3(0.3f, BarTop + 0.2f, 0.4f), TimberDark);
        }
        return root;
    }

    /// <summary>
    /// A raised platform across all three lanes from <paramref name="z"/> to <paramref name="zEnd"/>,
    /// <see cref="TrackGeometry.PlatformHeight"/> high, named "Up" and on the layer "Up" so that the up swipe
    /// in front of its face climbs it.
    /// </summary>
    public static SceneObject Platform(SceneObject parent, float z, float zEnd)
    {
        float length = zEnd - z;
        var root = ContentParts.Empty(parent, GuideNames.Up, new Vector3(0f, 0f, z));
        root.Layer = GameLayers.Up;
        root.AddComponent(new BoxCollider { Center = new Vector3(0f, TrackGeometry.PlatformHeight * 0.5f, length * 0.5f), Size = new Vector3(TrackHalfWidth * 2f, TrackGeometry.PlatformHeight, length) });
        ContentParts.Box(root, "Rock", new Vector3(0f, TrackGeometry.PlatformHeight * 0.5f - 0.1f, length * 0.5f), new Vector3(TrackHalfWidth * 2f, TrackGeometry.PlatformHeight - 0.2f, length), Cliff);
        ContentParts.Box(root, "Top", new Vector3(0f, TrackGeometry.PlatformHeight - 0.1f, length * 0.5f), new Vector3(TrackHalfWidth * 2f + 0.1f, 0.2f, length + 0.1f), CliffTop);
        for (int i = 0; i < Lanes.Length; i++)
        {
            ContentParts.Box(root, "Path", new Vector3(Lanes[i], TrackGeometry.PlatformHeight + 0.005f, length * 0.5f), new Vector3(LaneWidth - 0.4f, 0.02f, length - 0.6f), i == 1 ? LaneAlt : Lane);
        }
        for (float y = 2.5f; y < TrackGeometry.PlatformHeight - 1f; y += 3.5f)
        {
            ContentParts.Box(root, "Ledge", new Vector3(0f, y, -0.05f), new Vector3(TrackHalfWidth * 2f + 0.2f, 0.3f, 0.3f), StoneDark);
        }
        return root;
    }

    /// <summary>A spinning gold coin, named "Coin": a trigger 1 above its floor.</summary>
    public static SceneObject Coin(SceneObject parent, float x, float z, float floorY = 0f)
    {
        var root = Pickup(parent, SceneNames.Coin, new Vector3(x, floorY + 1f, z), 0.55f);
        var spin = ContentParts.Empty(root, "Spin", Vector3.Zero);
        ContentParts.Shape(spin, "Disc", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.8f, 0.1f, 0.8f), CoinRim, new Vector3(90f, 0f, 0f));
        ContentParts.Shape(spin, "Face", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.62f, 0.13f, 0.62f), CoinGold, new Vector3(90f, 0f, 0f));
        ContentParts.Box(spin, "Mark", Vector3.Zero, new Vector3(0.12f, 0.34f, 0.15f), CoinRim);
        AddSpin(root, 1.2f);
        return root;
    }

    /// <summary>A row of coins along a lane, <paramref name="spacing"/> apart.</summary>
    public static void CoinRow(SceneObject parent, float x, float z, int count, float spacing = 2.5f, float floorY = 0f)
    {
        for (int i = 0; i < count; i++)
        {
            Coin(parent, x, z + i * spacing, floorY);
        }
    }

    /// <summary>A riveted blue-grey plate of shield metal, named "Metal": a trigger 1 above its floor.</summary>
    public static SceneObject Metal(SceneObject parent, float x, float z, float floorY = 0f)
    {
        var root = Pickup(parent, SceneNames.Metal, new Vector3(x, floorY + 1f, z), 0.6f);
        var spin = ContentParts.Empty(root, "Spin", Vector3.Zero, new Vector3(0f, 0f, 15f));
        ContentParts.Box(spin, "Plate", Vector3.Zero, new Vector3(0.95f, 0.7f, 0.12f), MetalPlate);
        ContentParts.Box(spin, "Edge", new Vector3(0f, 0.33f, 0f), new Vector3(0.99f, 0.08f, 0.16f), MetalEdge);
        ContentParts.Box(spin, "EdgeLow", new Vector3(0f, -0.33f, 0f), new Vector3(0.99f, 0.08f, 0.16f), MetalEdge);
        for (int i = 0; i < 4; i++)
        {
            float rx = i % 2 == 0 ? -0.36f : 0.36f;
            float ry = i < 2 ? -0.2f : 0.2f;
            ContentParts.Shape(spin, "Rivet", PrimitiveShape.Sphere, new Vector3(rx, ry, -0.07f), new Vector3(0.09f), Rivet);
        }
        AddSpin(root, 2f);
        return root;
    }

    /// <summary>The trigger tagged "Finish" across all three lanes, under a chequered arch: the finale begins.</summary>
    public static SceneObject Finish(SceneObject parent, float z, float floorY = 0f) =>
        Arch(parent, "Finish", Tags.Finish, z, floorY, Check, Color.White);

    /// <summary>The trigger tagged "GuideLevel" across all three lanes, under a gate: a tutorial level is won.</summary>
    public static SceneObject GuideLevelEnd(SceneObject parent, float z, float floorY = 0f) =>
        Arch(parent, "GuideLevelEnd", Tags.GuideLevel, z, floorY, Banner, Gate);

    private static SceneObject Arch(SceneObject parent, string name, string tag, float z, float floorY, Color posts, Color band)
    {
        var root = ContentParts.Empty(parent, name, new Vector3(0f, floorY, z));
        root.Tag = tag;
        root.Layer = GameLayers.Trigger;
        root.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 1.5f, 0.5f), Size = new Vector3(TrackHalfWidth * 2f, 3f, 1f) });
        for (int i = -1; i <= 1; i += 2)
        {
            ContentParts.Box(root, "Post", new Vector3(i * (TrackHalfWidth + 0.6f), 2.6f, 0.5f), new Vector3(0.6f, 5.2f, 0.6f), posts);
        }
        ContentParts.Box(root, "Banner", new Vector3(0f, 5f, 0.5f), new Vector3(TrackHalfWidth * 2f + 1.8f, 0.9f, 0.3f), posts);
        for (int i = 0; i < 12; i++)
        {
            float bx = -TrackHalfWidth + 0.45f + i * (TrackHalfWidth * 2f - 0.9f) / 11f;
            ContentParts.Box(root, "Band", new Vector3(bx, 5f, 0.33f), new Vector3(0.5f, 0.45f, 0.02f), i % 2 == 0 ? band : posts);
        }
        var glow = ContentParts.Box(root, "Line", new Vector3(0f, 0.02f, 0.5f), new Vector3(TrackHalfWidth * 2f, 0.03f, 0.5f), band);
        glow.GetComponent<MeshRenderer>()!.Unlit = true;
        return root;
    }

    private static SceneObject Pickup(SceneObject parent, string name, Vector3 position, float radius)
    {
        var root = ContentParts.Empty(parent, name, position);
        root.Layer = GameLayers.Pickup;
        root.AddComponent(new SphereCollider { IsTrigger = true, Radius = radius });
        return root;
    }

    /// <summary>Turns the "Spin" child once every <paramref name="seconds"/>: an animation of the pickup's own.</summary>
    private static void AddSpin(SceneObject root, float seconds)
    {
        var anim = root.AddComponent<AnimationController>();
        anim.AddState(new AnimationState("Spin", new AnimationClip(seconds).Rotate("Spin", y: Curve.Linear(0f, 0f, seconds, 360f))) { Loop = true });
    }
}
