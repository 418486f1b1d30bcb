/*
 * Builds the shop as a hidden panel of tiles and hands its live parts to a ShopPanel. Build lays
 * out the card from top to bottom and calls Swatch for each look in the catalogue, which draws the
 * tile through the picture method for its kind and returns a ShopItem bundling the parts that
 * change later. Presses go to the ShopPanel, through Choose for a tile and Close for BACK.
 * ShowPrice is separate from building and rearranges a finished item's tag.
 */
using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The shop's panel, wired to a <see cref="ShopPanel"/> on the canvas root: the bank, a row of
/// swatches for each kind of look, each drawn in its own colours, and the line that says what
/// the focused one costs.
/// </summary>
internal static class ShopCanvas
{
    private static readonly Vector2 CardSize = new(960f, 1700f);
    private static readonly Vector2 SwatchSize = new(124f, 124f);
    /// <summary>
    /// Centre to centre, so 124 wide tiles stand 22 apart. Six in a row reach 427 from the middle
    /// and fit the card's half width of 480; a seventh would stick out.
    /// </summary>
    private const float Pitch = 146f;
    private static readonly Vector2 TagSize = new(124f, 44f);
    private static readonly Color Skin = Color.FromHex("#E8B98F");
    /// <summary>
    /// The same grey as the rim in ShieldTemplate, whose constant is private, so a change there has
    /// to be repeated here.
    /// </summary>
    private static readonly Color Rim = Color.FromHex("#A7B0B9");

    /// <summary>
    /// Y is the centre of a row of tiles. A section reaches from 160 above it (caption) to 122
    /// below it (tags), so rows 340 apart keep 58 clear between them.
    /// </summary>
    private static readonly (LookKind Kind, string Caption, float Y)[] Sections =
    [
        (LookKind.ShieldFace, "SHIELD FACES", 360f),
        (LookKind.RunnerColour, "RUNNER COLOURS", 20f),
        (LookKind.TrailColour, "TRAIL COLOURS", -320f),
    ];

    public static ShopPanel Build(SceneObject root, DeviceHints hints)
    {
        var shop = root.AddComponent(new ShopPanel());
        var panel = Ui.Panel(root, "ShopMenu");
        shop.panel = panel;
        Ui.Fill(panel, "Shade", Palette.Shade);
        var card = Ui.Card(panel, "Card", Vector2.Zero, CardSize, Palette.Gold, 200f);
        Ui.ShadowedLabel(card, "Title", Ui.Top, new Vector2(0f, -100f), new Vector2(900f, 110f), "SHOP", 96f, Palette.Gold);

        var bank = Ui.Pill(card, "Shop Bank", Ui.Top, new Vector2(0f, -270f), new Vector2(320f, 100f), Palette.IndigoDark).Object;
        Ui.Coin(bank, "Coin", new Vector2(0f, 0.5f), new Vector2(60f, 0f), 64f);
        shop.bank = Ui.Label(bank, "shopBank", new Vector2(0f, 0.5f), new Vector2(205f, 0f), new Vector2(190f, 90f), "0", 60f, Palette.Gold, bold: true);
        shop.bank.Alignment = TextAlign.Left;

        int columns = 0;
        foreach (var (kind, caption, y) in Sections)
        {
            Ui.Label(card, caption, Ui.Center, new Vector2(0f, y + 130f), new Vector2(900f, 60f), caption, 50f, Palette.Text, bold: true);
            var looks = LookCatalog.Of(kind);
            columns = looks.Count;
            for (int i = 0; i < looks.Count; i++)
            {
                // Centres the row on the card for odd and even counts: five looks stand at -292,
                // -146, 0, 146 and 292, four at -219, -73, 73 and 219.
                float x = (i - (looks.Count - 1) / 2f) * Pitch;
                // Items go in row by row, left to right, so a look's place in the list follows
                // from its row and column.
                shop.items.Add(Swatch(card, shop, looks[i], new Vector2(x, y)));
            }
        }
        // One count serves the whole grid and comes from the last section, so it describes the
        // other rows only while each kind has the same number of looks.
        shop.columns = columns;

        shop.status = Ui.Label(card, "Shop Status", Ui.Bottom, new Vector2(0f, 300f), new Vector2(900f, 56f), "", 40f, Palette.GoldLight, bold: true);
        hints.shopKeys = Ui.Label(card, "Shop Keys", Ui.Bottom, new Vector2(0f, 215f), new Vector2(900f, 50f), "ARROWS MOVE   ENTER PICKS   ESCAPE GOES BACK", DeviceHints.KeysFontSize, Palette.TextSoft, bold: true);
        var back = Ui.Button(card, "Shop Back", Ui.Bottom, new Vector2(0f, 110f), new Vector2(460f, 130f), "BACK", 70f,
            Palette.Orange, Palette.OrangeLight, Palette.OrangeDark);
        // BACK is wired here but not added to the items, which hold looks only.
        back.AddListener(shop.Close);
        // Hides the panel alone; the ShopPanel sits on the canvas root and is not switched off
        // with it.
        panel.SetActive(false);
        return shop;
    }

    private static ShopItem Swatch(SceneObject card, ShopPanel shop, Look look, Vector2 at)
    {
        // Shows 12 units round the tile on each side. It is made before the button so that the
        // tile covers its middle.
        var ring = Ui.Image(card, look.Id + " Focus", Ui.Center, at, SwatchSize + new Vector2(24f, 24f), Palette.Gold);
        ring.CornerRadius = 30f;
        var button = Ui.Button(card, look.Id, Ui.Center, at, SwatchSize, "", 10f, Palette.IndigoLight, Palette.Blue, Palette.IndigoDark);
        button.Object.AddComponent(new Image()).CornerRadius = 24f;
        // A look the bank cannot pay sits darker than the others.
        button.DisabledColor = Palette.Night;
        button.AddListener(() => shop.Choose(look));
        var picture = Ui.Rect(button.Object, "Picture", Ui.Center, Vector2.Zero, SwatchSize);
        switch (look.Kind)
        {
            case LookKind.ShieldFace:
                ShieldPicture(picture, look);
                break;
            case LookKind.RunnerColour:
                RunnerPicture(picture, look);
                break;
            // Takes the trail colours and would also take a kind added later without a case of its
            // own.
            default:
                TrailPicture(picture, look);
                break;
        }
        // The tag under the tile, no wider than it, so neighbours' tags keep a gap between them.
        var tag = Ui.Rect(card, look.Id + " Tag", Ui.Center, at + new Vector2(0f, -100f), TagSize);
        var price = Ui.Label(tag, look.Id + " Price", Ui.Center, Vector2.Zero, TagSize, "", 30f, Palette.Gold, bold: true);
        var coin = Ui.Coin(tag, look.Id + " Coin", Ui.Center, new Vector2(-40f, 0f), 30f);
        return new ShopItem(look, button, ring.Object, price, coin);
    }

    /// <summary>A price stands beside its coin, the two centred under the tile; a word ("WORN") alone in the middle.</summary>
    public static void ShowPrice(ShopItem item, bool price)
    {
        item.Coin.SetActive(price);
        var rect = item.Price.Object.GetComponent<RectTransform>()!;
        // The coin spans -55 to -25, so the price moves right and narrows to 92, ending at 60,
        // just inside the tag's edge at 62. Both branches set position and size, so an item can
        // switch either way repeatedly.
        rect.AnchoredPosition = price ? new Vector2(14f, 0f) : Vector2.Zero;
        rect.SizeDelta = price ? new Vector2(TagSize.X - 32f, TagSize.Y) : TagSize;
    }

    /// <summary>The shield seen from the front: rim, face, crossed bands and the boss.</summary>
    private static void ShieldPicture(SceneObject picture, Look look)
    {
        Ui.Pill(picture, "Rim", Ui.Center, Vector2.Zero, new Vector2(100f, 100f), Rim);
        Ui.Pill(picture, "Face", Ui.Center, Vector2.Zero, new Vector2(84f, 84f), look.Main);
        // At 80 by 12 the band's corners lie about 40 from the centre, inside the face's radius of
        // 42.
        Ui.Image(picture, "BandA", Ui.Center, Vector2.Zero, new Vector2(80f, 12f), look.Second);
        Ui.Image(picture, "BandB", Ui.Center, Vector2.Zero, new Vector2(12f, 80f), look.Second);
        Ui.Pill(picture, "Boss", Ui.Center, Vector2.Zero, new Vector2(26f, 26f), Palette.Gold);
    }

    /// <summary>The runner's chest and head: the tunic, its sash and collar.</summary>
    private static void RunnerPicture(SceneObject picture, Look look)
    {
        Ui.Pill(picture, "Head", Ui.Center, new Vector2(0f, 34f), new Vector2(38f, 38f), Skin);
        Ui.Image(picture, "Tunic", Ui.Center, new Vector2(0f, -16f), new Vector2(70f, 62f), look.Main).CornerRadius = 12f;
        Ui.Image(picture, "Collar", Ui.Center, new Vector2(0f, 12f), new Vector2(44f, 10f), look.Second);
        var sash = Ui.Image(picture, "Sash", Ui.Center, new Vector2(0f, -16f), new Vector2(14f, 66f), look.Second);
        // Turned 35 degrees, the sash is about 62 high, which matches the tunic it crosses.
        sash.Transform.LocalEulerAngles = new Vector3(0f, 0f, 35f);
    }

    /// <summary>The thrown shield's ghosts fading out behind it, in the trail's tint and glow.</summary>
    private static void TrailPicture(SceneObject picture, Look look)
    {
        // Counts down so the farthest ghost is drawn first, under the nearer ones: sizes 54, 46,
        // 38 with alpha 0.3, 0.5, 0.7, stepping up and right towards the core.
        for (int i = 3; i >= 1; i--)
        {
            float size = 30f + i * 8f;
            Ui.Pill(picture, "Ghost " + i, Ui.Center, new Vector2(-40f + (3 - i) * 26f, -18f + (3 - i) * 12f), new Vector2(size, size), look.Main.WithAlpha(0.3f + 0.2f * (3 - i)));
        }
        Ui.Pill(picture, "Glow", Ui.Center, new Vector2(34f, 20f), new Vector2(50f, 50f), look.Second);
        Ui.Pill(picture, "Core", Ui.Center, new Vector2(34f, 20f), new Vector2(30f, 30f), look.Main);
    }
}
