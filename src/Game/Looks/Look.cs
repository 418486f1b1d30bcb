using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// One look of the shop: its stored id, the name shown, its price in coins and its two colours
/// (a shield face's field and bands, a runner's tunic and its trim, a trail's tint and its glow).
/// </summary>
public sealed record Look(string Id, LookKind Kind, string Name, int Price, Color Main, Color Second);
