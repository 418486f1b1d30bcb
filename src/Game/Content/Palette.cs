/*
 * Holds fixed colours that the screen builders read directly, so changing one recolours each place
 * that uses it. A base colour with its Light and Dark variants is meant to be passed together as a
 * button's three colours.
 */
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>The colours of the menus and the game scene's sky and effects, kept together so the screens match.</summary>
internal static class Palette
{
    public static readonly Color Night = Color.FromHex("#141B33");
    /// <summary>
    /// Also fills the hole of the options gear, which looks cut out only while it matches the
    /// button's face.
    /// </summary>
    public static readonly Color Indigo = Color.FromHex("#26335E");
    public static readonly Color IndigoLight = Color.FromHex("#34477F");
    public static readonly Color IndigoDark = Color.FromHex("#1A2447");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color GoldLight = Color.FromHex("#FFE58F");
    public static readonly Color GoldDark = Color.FromHex("#C98F12");
    public static readonly Color Green = Color.FromHex("#35C46A");
    public static readonly Color GreenLight = Color.FromHex("#54DA86");
    public static readonly Color GreenDark = Color.FromHex("#208A48");
    public static readonly Color Blue = Color.FromHex("#3D8BFF");
    public static readonly Color BlueLight = Color.FromHex("#66A5FF");
    public static readonly Color BlueDark = Color.FromHex("#2860B8");
    public static readonly Color Coral = Color.FromHex("#FF5A5F");
    public static readonly Color Orange = Color.FromHex("#FF8A2A");
    public static readonly Color OrangeLight = Color.FromHex("#FFA75C");
    public static readonly Color OrangeDark = Color.FromHex("#C2610F");
    public static readonly Color Text = Color.FromHex("#FFFFFF");
    public static readonly Color TextSoft = Color.FromHex("#C9D3F2");
    /// <summary>
    /// Black at 40 % opacity leaves 60 % of what lies behind. Under ordinary alpha blending two
    /// layers, as with the reset question over the options, leave 0.6 × 0.6 = 36 %.
    /// </summary>
    public static readonly Color Shade = new(0f, 0f, 0f, 0.4f);
    public static readonly Color Glass = new(0.08f, 0.1f, 0.2f, 0.72f);
    public static readonly Color Sky = Color.FromHex("#8EC7F2");
}
