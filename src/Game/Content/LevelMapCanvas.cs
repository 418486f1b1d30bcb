/*
 * Builds the map's fixed frame once and its rows on demand. Build makes the card, the scroll
 * buttons and the back button, and leaves the panel hidden with an empty list. EnsureRows then
 * fills map.rows so that the index in that list is the level's index in the catalogue. New rows
 * all lie at the centre of the list until Place gives them a slot, so a scroll can move existing
 * rows without building any.
 */
using System.Globalization;
using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The level map's panel, wired to a <see cref="LevelMap"/> on the canvas root. Its rows are made
/// when the map first opens, one a level of the catalogue, and made again if the catalogue changed.
/// </summary>
internal static class LevelMapCanvas
{
    private static readonly Vector2 CardSize = new(960f, 1700f);
    private static readonly Vector2 RowSize = new(800f, 150f);
    /// <summary>
    /// Rows are 150 high, so 20 stays free between them; the focus ring reaches 14 beyond its row
    /// and does not touch the next.
    /// </summary>
    private const float RowPitch = 170f;
    private const float FirstRowY = 540f;
    /// <summary>
    /// Shifted left to make room for the scroll buttons: a row spans x -450 to 350, and the buttons
    /// begin at 375.
    /// </summary>
    private const float RowX = -50f;

    public static LevelMap Build(SceneObject root, DeviceHints hints)
    {
        var map = root.AddComponent(new LevelMap());
        var panel = Ui.Panel(root, "LevelMapMenu");
        map.panel = panel;
        Ui.Fill(panel, "Shade", Palette.Shade);
        var card = Ui.Card(panel, "Card", Vector2.Zero, CardSize, Palette.Green, 200f);
        Ui.ShadowedLabel(card, "Title", Ui.Top, new Vector2(0f, -100f), new Vector2(900f, 110f), "LEVELS", 96f, Palette.Text);
        // As large as the card and centred on it, so row positions are measured from the card's
        // centre like those of the scroll buttons.
        map.list = Ui.Rect(card, "Level Rows", Ui.Center, Vector2.Zero, CardSize);

        // Stands beside the second visible row; its counterpart below stands beside the last but
        // one.
        map.scrollUp = Ui.Button(card, "Map Scroll Up", Ui.Center, new Vector2(420f, FirstRowY - RowPitch), new Vector2(90f, 300f), "", 10f,
            Palette.Indigo, Palette.IndigoLight, Palette.IndigoDark);
        Ui.Arrow(map.scrollUp.Object, "Arrow", Vector2.Zero, new Vector2(0f, 1f), Palette.Gold).Transform.LocalScale = new Vector3(0.25f, 0.25f, 1f);
        // Moves by one row less than a full view, so a row stays visible as an anchor: with 6
        // visible rows the step would be -5.
        map.scrollUp.AddListener(() => map.Scroll(1 - LevelMap.VisibleRows));
        map.scrollDown = Ui.Button(card, "Map Scroll Down", Ui.Center, new Vector2(420f, FirstRowY - RowPitch * (LevelMap.VisibleRows - 2)), new Vector2(90f, 300f), "", 10f,
            Palette.Indigo, Palette.IndigoLight, Palette.IndigoDark);
        Ui.Arrow(map.scrollDown.Object, "Arrow", Vector2.Zero, new Vector2(0f, -1f), Palette.Gold).Transform.LocalScale = new Vector3(0.25f, 0.25f, 1f);
        map.scrollDown.AddListener(() => map.Scroll(LevelMap.VisibleRows - 1));

        var back = Ui.Button(card, "Map Back", Ui.Bottom, new Vector2(0f, 110f), new Vector2(460f, 130f), "BACK", 70f,
            Palette.Orange, Palette.OrangeLight, Palette.OrangeDark);
        back.AddListener(map.Close);
        hints.mapKeys = Ui.Label(card, "Map Keys", Ui.Bottom, new Vector2(0f, 215f), new Vector2(900f, 50f), "ARROWS MOVE   ENTER PLAYS   ESCAPE GOES BACK", DeviceHints.KeysFontSize, Palette.TextSoft, bold: true);
        panel.SetActive(false);
        return map;
    }

    /// <summary>One row a level of <paramref name="levels"/>, made anew when their number changed.</summary>
    public static void EnsureRows(LevelMap map, IReadOnlyList<Template> levels)
    {
        // The number of rows is the sole test. Names are read when a row is made, so a catalogue
        // of equal length keeps the rows and titles it has.
        if (map.rows.Count == levels.Count)
        {
            return;
        }
        foreach (var row in map.rows)
        {
            // Hidden before it is destroyed, so it is out of sight whatever moment the world
            // removes it.
            row.Root.SetActive(false);
            map.World.Destroy(row.Root);
        }
        map.rows.Clear();
        for (int i = 0; i < levels.Count; i++)
        {
            map.rows.Add(Row(map, i, levels[i].Name));
        }
    }

    /// <summary>Puts a row in the <paramref name="slot"/>-th place from the top of the list.</summary>
    public static void Place(LevelMapRow row, int slot) =>
        row.Root.GetComponent<RectTransform>()!.Place(Ui.Center, new Vector2(RowX, FirstRowY - slot * RowPitch), RowSize + new Vector2(28f, 28f));

    /// <summary>
    /// Builds a row whose best line is blank and returns the parts that change later, so the map
    /// can update them without searching the tree. The index is a parameter, which gives each row's
    /// listener its own value.
    /// </summary>
    private static LevelMapRow Row(LevelMap map, int index, string name)
    {
        // The root is 28 larger than the button both ways, which lets the ring show as a border 14
        // wide around it.
        var root = Ui.Rect(map.list, "Level Row " + (index + 1), Ui.Center, Vector2.Zero, RowSize + new Vector2(28f, 28f));
        var ring = Ui.Image(root, "Focus", Ui.Center, Vector2.Zero, RowSize + new Vector2(28f, 28f), Palette.Gold);
        ring.CornerRadius = 40f;
        var button = Ui.Button(root, "Level " + (index + 1), Ui.Center, Vector2.Zero, RowSize, "", 10f, Palette.Blue, Palette.BlueLight, Palette.BlueDark);
        button.Object.AddComponent(new Image()).CornerRadius = 30f;
        button.AddListener(() => map.Choose(index));
        var badge = Ui.Pill(button.Object, "Badge", new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(110f, 110f), Palette.IndigoDark).Object;
        var number = Ui.Label(badge, "Number", Ui.Center, Vector2.Zero, new Vector2(110f, 110f), (index + 1).ToString(CultureInfo.InvariantCulture), 60f, Palette.Gold, bold: true);
        // Placed by its centre: 620 wide around x 460, it starts at 150, just right of the badge,
        // which ends at 135.
        var title = Ui.Label(button.Object, "Name", new Vector2(0f, 0.5f), new Vector2(460f, 30f), new Vector2(620f, 64f), name.ToUpperInvariant(), 52f, Palette.Text, bold: true);
        title.Alignment = TextAlign.Left;
        var best = Ui.Label(button.Object, "Best", new Vector2(0f, 0.5f), new Vector2(460f, -35f), new Vector2(620f, 46f), "", 34f, Palette.TextSoft, bold: true);
        best.Alignment = TextAlign.Left;
        var padlock = Padlock(button.Object);
        return new LevelMapRow(root, button, ring.Object, number, best, padlock);
    }

    /// <summary>A padlock of a shackle and a body, at the row's right end.</summary>
    private static SceneObject Padlock(SceneObject row)
    {
        var padlock = Ui.Rect(row, "Lock", new Vector2(1f, 0.5f), new Vector2(-70f, 0f), new Vector2(80f, 100f));
        Ui.Pill(padlock, "Shackle", Ui.Center, new Vector2(0f, 18f), new Vector2(56f, 64f), Palette.TextSoft);
        // Covers the middle of the shackle and leaves a band 13 wide at each side. The body must
        // come after both, as it hides their lower ends.
        Ui.Pill(padlock, "Hole", Ui.Center, new Vector2(0f, 18f), new Vector2(30f, 40f), Palette.IndigoLight);
        Ui.Image(padlock, "Body", Ui.Center, new Vector2(0f, -18f), new Vector2(76f, 56f), Palette.Gold).CornerRadius = 10f;
        return padlock;
    }
}
