using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// A brick of a floor that the armed shield knocks loose: held in place by its body's constraints
/// until then, it falls and tumbles afterwards, and the character drops through the gap.
/// </summary>
public sealed class GroundCubes : Component
{
    public Rigidbody rb = null!;

    protected override void OnFirstFrame() =>
        rb = GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"Ground cube '{Object.Name}' has no rigid body for rb.");

    protected override void OnContactBegin(Contact contact)
    {
        if (contact.OtherObject.Name != SceneNames.Shield)
        {
            return;
        }
        rb.Constraints = RigidbodyConstraints.None;
        rb.UseGravity = true;
        // Falling debris, no longer floor: the runner drops past it instead of riding it down.
        Object.Layer = GameLayers.Debris;
    }
}
