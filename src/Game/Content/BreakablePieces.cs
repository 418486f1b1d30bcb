/*
 * Assembles breakable obstacles from primitive shapes. Each public obstacle builder first calls
 * Obstacle for the shared skeleton of collider, explosion, component and two empty model holders,
 * then fetches the holders by child index and fills them with its own shapes. That index order is
 * a contract between Obstacle and the builders: 0 is broken, 1 is intact. Shapes are placed
 * relative to the obstacle's foot, with y = 0 on the floor and the decorated front towards −z.
 * Coins come from CoinHolder, which returns a detached object that Obstacle places beside the
 * obstacle.
 */
using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// Builds the obstacles only the shield breaks: a potted plant, a treasure chest and a crate,
/// each with its intact model, the broken model it leaves behind and a small explosion, and
/// optionally a burst of coins. Positions are the obstacle's foot on its floor.
/// </summary>
public static class BreakablePieces
{
    /// <summary>
    /// The default delay of a holder, and so the one each obstacle built here gets, since Obstacle
    /// passes only the coin count.
    /// </summary>
    public const float CoinDelay = 0.12f;

    public const float CoinLifeTime = 0.45f;

    private static readonly Color Terracotta = Color.FromHex("#C4643A");
    private static readonly Color TerracottaDark = Color.FromHex("#8E4426");
    private static readonly Color Soil = Color.FromHex("#4A3222");
    private static readonly Color Leaf = Color.FromHex("#3FA34D");
    private static readonly Color LeafDark = Color.FromHex("#2A7A39");
    private static readonly Color Bloom = Color.FromHex("#F2C94C");
    private static readonly Color Wood = Color.FromHex("#9A6332");
    private static readonly Color WoodDark = Color.FromHex("#6B4022");
    private static readonly Color Iron = Color.FromHex("#3B3F45");
    private static readonly Color Gold = Color.FromHex("#F4C542");
    private static readonly Color CrateWood = Color.FromHex("#C89B5C");

    /// <summary>A potted plant; the guide that teaches the lane throw looks for the name "Plant".</summary>
    public static BreakableObstacle Plant(SceneObject parent, Vector3 position, int coins = 0, string name = GuideNames.Plant)
    {
        // The collider is 2 high and the bloom tops out at 1.91, so the whole plant stays inside
        // it. Change the model's height and this size together.
        var root = Obstacle(parent, name, position, new Vector3(1.4f, 2f, 1.4f), coins, Leaf, Terracotta);
        var intact = root.Transform.GetChild(1).Object;
        ContentParts.Shape(intact, "Pot", PrimitiveShape.Cylinder, new Vector3(0f, 0.35f, 0f), new Vector3(1f, 0.7f, 1f), Terracotta);
        ContentParts.Shape(intact, "PotLip", PrimitiveShape.Cylinder, new Vector3(0f, 0.72f, 0f), new Vector3(1.15f, 0.12f, 1.15f), TerracottaDark);
        ContentParts.Shape(intact, "Soil", PrimitiveShape.Cylinder, new Vector3(0f, 0.76f, 0f), new Vector3(0.95f, 0.06f, 0.95f), Soil);
        ContentParts.Shape(intact, "Stem", PrimitiveShape.Cylinder, new Vector3(0f, 1.1f, 0f), new Vector3(0.1f, 0.7f, 0.1f), LeafDark);
        for (int i = 0; i < 5; i++)
        {
            // Five leaves at 72° steps close the circle. Each is pushed out 0.38 along its own
            // direction and turned by the same angle, so its long z side points away from the
            // stem. Height and colour alternate with i, but as five is odd, leaves 0 and 4 are
            // neighbours that match.
            float angle = i * 72f;
            var dir = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, angle, 0f));
            ContentParts.Shape(intact, "Leaf", PrimitiveShape.Sphere, new Vector3(0f, 1.05f + 0.08f * (i % 2), 0f) + dir * 0.38f,
                new Vector3(0.32f, 0.1f, 0.62f), i % 2 == 0 ? Leaf : LeafDark, new Vector3(-25f, angle, 0f));
        }
        ContentParts.Shape(intact, "Bud", PrimitiveShape.Sphere, new Vector3(0f, 1.55f, 0f), new Vector3(0.42f, 0.42f, 0.42f), Leaf);
        ContentParts.Shape(intact, "Bloom", PrimitiveShape.Sphere, new Vector3(0f, 1.8f, 0f), new Vector3(0.3f, 0.22f, 0.3f), Bloom);

        var broken = root.Transform.GetChild(0).Object;
        // The broken holder is already inactive, so the shapes added from here on stay hidden
        // until it is activated.
        Shards(broken, Terracotta, TerracottaDark, 0.5f);
        ContentParts.Shape(broken, "Soil", PrimitiveShape.Cylinder, new Vector3(0.1f, 0.04f, -0.1f), new Vector3(1.1f, 0.08f, 0.9f), Soil);
        ContentParts.Shape(broken, "Leaf", PrimitiveShape.Sphere, new Vector3(-0.6f, 0.06f, 0.3f), new Vector3(0.32f, 0.08f, 0.62f), Leaf, new Vector3(0f, 40f, 0f));
        ContentParts.Shape(broken, "Leaf", PrimitiveShape.Sphere, new Vector3(0.5f, 0.06f, 0.5f), new Vector3(0.32f, 0.08f, 0.62f), LeafDark, new Vector3(0f, -70f, 0f));
        ContentParts.Shape(broken, "Stem", PrimitiveShape.Cylinder, new Vector3(0.2f, 0.08f, 0.2f), new Vector3(0.1f, 0.5f, 0.1f), LeafDark, new Vector3(0f, 30f, 90f));
        ContentParts.Shape(broken, "Bloom", PrimitiveShape.Sphere, new Vector3(0.7f, 0.12f, -0.2f), new Vector3(0.3f, 0.22f, 0.3f), Bloom);
        // Obstacle adds this component to each root it returns, so the lookup cannot come back
        // null.
        return root.GetComponent<BreakableObstacle>()!;
    }

    /// <summary>A treasure chest, full of coins by default; the jump-or-roll throw guide looks for "Treasure".</summary>
    public static BreakableObstacle Treasure(SceneObject parent, Vector3 position, int coins = 8, string name = GuideNames.Treasure)
    {
        var root = Obstacle(parent, name, position, new Vector3(1.9f, 1.7f, 1.3f), coins, Gold, Wood);
        var intact = root.Transform.GetChild(1).Object;
        ContentParts.Box(intact, "Body", new Vector3(0f, 0.5f, 0f), new Vector3(1.7f, 1f, 1.1f), Wood);
        // The quarter turn about z lays the cylinder along x: its 1.7 length matches the body's
        // width and its 1.1 becomes the height. Centred on the body's top edge, its lower half
        // sinks into the body and only the upper half shows as a rounded lid.
        ContentParts.Shape(intact, "Lid", PrimitiveShape.Cylinder, new Vector3(0f, 1f, 0f), new Vector3(1.1f, 1.7f, 0.9f), WoodDark, new Vector3(0f, 0f, 90f));
        foreach (float x in new[] { -0.6f, 0.6f })
        {
            // Slightly larger than the body (1.02 against 1 high, 1.14 against 1.1 deep), so the
            // iron stands proud of the wood instead of sharing its surfaces. The lid bands do the
            // same with 1.14 against 1.1.
            ContentParts.Box(intact, "Band", new Vector3(x, 0.5f, 0f), new Vector3(0.12f, 1.02f, 1.14f), Iron);
            ContentParts.Shape(intact, "LidBand", PrimitiveShape.Cylinder, new Vector3(x, 1f, 0f), new Vector3(1.14f, 0.12f, 0.94f), Iron, new Vector3(0f, 0f, 90f));
        }
        ContentParts.Box(intact, "Lock", new Vector3(0f, 0.85f, -0.58f), new Vector3(0.26f, 0.32f, 0.08f), Gold);
        ContentParts.Box(intact, "Keyhole", new Vector3(0f, 0.82f, -0.63f), new Vector3(0.06f, 0.12f, 0.02f), Iron);

        var broken = root.Transform.GetChild(0).Object;
        ContentParts.Box(broken, "Bottom", new Vector3(0f, 0.08f, 0f), new Vector3(1.7f, 0.16f, 1.1f), Wood);
        ContentParts.Box(broken, "Side", new Vector3(-1.05f, 0.1f, 0.2f), new Vector3(0.9f, 0.14f, 1.1f), Wood, new Vector3(0f, 20f, 8f));
        ContentParts.Box(broken, "Side", new Vector3(1.1f, 0.1f, -0.3f), new Vector3(0.9f, 0.14f, 1.1f), Wood, new Vector3(0f, -35f, -6f));
        ContentParts.Box(broken, "Front", new Vector3(0.2f, 0.1f, -1f), new Vector3(1.7f, 0.14f, 0.9f), Wood, new Vector3(5f, 10f, 0f));
        ContentParts.Shape(broken, "Lid", PrimitiveShape.Cylinder, new Vector3(0.3f, 0.3f, 1.1f), new Vector3(1.1f, 1.7f, 0.9f), WoodDark, new Vector3(0f, 15f, 90f));
        ContentParts.Box(broken, "Band", new Vector3(-0.4f, 0.05f, -0.6f), new Vector3(0.12f, 0.08f, 1.2f), Iron, new Vector3(0f, 60f, 0f));
        // The intact lock's height and depth are swapped here, so it lies flat on the floor.
        ContentParts.Box(broken, "Lock", new Vector3(0.7f, 0.08f, -1.2f), new Vector3(0.26f, 0.08f, 0.32f), Gold);
        return root.GetComponent<BreakableObstacle>()!;
    }

    /// <summary>A plain wooden crate.</summary>
    public static BreakableObstacle Crate(SceneObject parent, Vector3 position, int coins = 0, string name = "Crate")
    {
        var root = Obstacle(parent, name, position, new Vector3(1.6f, 1.6f, 1.6f), coins, CrateWood, WoodDark);
        var intact = root.Transform.GetChild(1).Object;
        ContentParts.Box(intact, "Box", new Vector3(0f, 0.8f, 0f), new Vector3(1.5f, 1.5f, 1.5f), CrateWood);
        foreach (float y in new[] { 0.1f, 1.5f })
        {
            // The box's front face is at z = -0.75. The slats reach -0.78 and the brace below
            // reaches -0.79, so the brace shows on top where they cross.
            ContentParts.Box(intact, "Slat", new Vector3(0f, y, -0.76f), new Vector3(1.56f, 0.18f, 0.04f), WoodDark);
        }
        // At 45° a length of 1.9 spans about 1.34 each way, which takes the brace nearly from
        // corner to corner of the 1.5 face.
        ContentParts.Box(intact, "Brace", new Vector3(0f, 0.8f, -0.77f), new Vector3(1.9f, 0.16f, 0.04f), WoodDark, new Vector3(0f, 0f, 45f));

        var broken = root.Transform.GetChild(0).Object;
        Shards(broken, CrateWood, WoodDark, 0.8f);
        return root.GetComponent<BreakableObstacle>()!;
    }

    /// <summary>
    /// A holder of <paramref name="count"/> hidden coins. They only show the reward: they are no
    /// pickups, and the run's count changes only through the coins the character runs into.
    /// </summary>
    public static CoinHolder CoinHolder(int count, float delay = CoinDelay, float lifeTime = CoinLifeTime)
    {
        // The holder has no parent and is in no world yet; the caller has to place it and add it
        // to a tree. A count of zero or less gives a holder without coins.
        var root = new SceneObject("Coins");
        for (int i = 0; i < count; i++)
        {
            // Three columns and two heights give six different places, so coins repeat from the
            // seventh on: in a chest of 8, coins 6 and 7 start exactly where 0 and 1 do.
            var coin = ContentParts.Empty(root, "BurstCoin", new Vector3(0.15f * (i % 3 - 1), 0.1f * (i % 2), 0f));
            // The quarter turn about x stands the disc on edge, its flat side facing along z. It
            // is applied to the disc and not the coin, so the coin object itself keeps a plain
            // rotation.
            ContentParts.Shape(coin, "Disc", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.5f, 0.07f, 0.5f), Gold, new Vector3(90f, 0f, 0f));
            coin.SetActive(false);
        }
        var holder = root.AddComponent<CoinHolder>();
        holder.delay = delay;
        holder.lifeTime = lifeTime;
        return holder;
    }

    /// <summary>
    /// The obstacle's object with its collider (on the layer the probes look for), its broken
    /// model as child 0 and intact model as child 1, an explosion, and the coins beside it. The
    /// coins are a sibling, not a child, so they outlive the obstacle's removal.
    /// </summary>
    private static SceneObject Obstacle(SceneObject parent, string name, Vector3 position, Vector3 size, int coins, Color burst, Color dust)
    {
        var root = ContentParts.Empty(parent, name, position);
        root.Layer = GameLayers.Breakable;
        // Raised by half its height so that its bottom rests at the foot: a chest 1.7 high has its
        // centre at 0.85.
        root.AddComponent(new BoxCollider { Center = new Vector3(0f, size.Y * 0.5f, 0f), Size = size });
        // Creation order sets the child indices the builders rely on, so nothing may be added to
        // the root before these two holders.
        var broken = ContentParts.Empty(root, "Broken", Vector3.Zero);
        broken.SetActive(false);
        ContentParts.Empty(root, "Intact", Vector3.Zero);
        var explosion = ContentParts.Empty(root, "Explosion", new Vector3(0f, size.Y * 0.5f, 0f)).AddComponent(new ParticleEffect
        {
            BurstCount = 36,
            Duration = 0.3f,
            Lifetime = 0.8f,
            LifetimeVariance = 0.5f,
            StartSpeed = 6f,
            SpeedVariance = 0.7f,
            SpreadAngle = 75f,
            EmitRadius = size.X * 0.3f,
            StartSize = 0.3f,
            EndSize = 0.06f,
            StartColor = burst,
            EndColor = dust.WithAlpha(0f),
            GravityFactor = 1.2f,
        });

        var obstacle = root.AddComponent<BreakableObstacle>();
        obstacle.explosionPartical = explosion;
        // Without coins, both coin fields of the obstacle keep their defaults. With coins, they
        // are set together.
        if (coins > 0)
        {
            var holder = CoinHolder(coins);
            // The holder goes under the same parent as the obstacle, so the obstacle's local
            // position holds for it too; the added half height puts the coins at the middle of the
            // collider, where the explosion also sits.
            holder.Transform.LocalPosition = position + new Vector3(0f, size.Y * 0.5f, 0f);
            parent.AddChild(holder.Object);
            obstacle.coinHolder = holder;
            obstacle.isCoinHold = true;
        }
        return root;
    }

    /// <summary>Pieces of a broken shell lying around its foot.</summary>
    private static void Shards(SceneObject broken, Color light, Color dark, float size)
    {
        for (int i = 0; i < 7; i++)
        {
            // Seven steps of 51° make 357°, so the pieces ring the foot almost evenly. The pattern
            // uses no randomness: two obstacles of a kind break into the same picture.
            float angle = i * 51f + 10f;
            var dir = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, angle, 0f));
            // Distance cycles through 0.45, 0.63 and 0.81 while width, colour and roll alternate
            // in twos, so the ring looks scattered. With size 0.5 the pieces are 0.175 or 0.225
            // wide; with 0.8 they are 0.28 or 0.36. Reach does not grow with size.
            float reach = 0.45f + 0.18f * (i % 3);
            ContentParts.Box(broken, "Shard", dir * reach + new Vector3(0f, 0.06f, 0f),
                new Vector3(size * (0.35f + 0.1f * (i % 2)), 0.1f, size * 0.3f), i % 2 == 0 ? light : dark, new Vector3(8f * (i % 3), angle * 1.7f, 12f * (i % 2)));
        }
    }
}
