using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>One look on the shop's grid: its button, focus ring, price label and the coin beside the price.</summary>
internal sealed record ShopItem(Look Look, Button Button, SceneObject Ring, Label Price, SceneObject Coin);
