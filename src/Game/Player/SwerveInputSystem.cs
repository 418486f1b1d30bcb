using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// Shifts its own object along its local x by the horizontal drag of pointer button 0 since the
/// previous frame, a capped step at a time, between two bounds.
/// </summary>
public sealed class SwerveInputSystem : Component
{
    public float _lastFrameFingerPositionX;
    public float _moveFactorX;
    public float swerveSpeed = 100f;
    public float maxSwerveAmount = 0.1f;
    public float minXBound = -1.5f;
    public float maxXBound;

    // Nothing in the game reads it; it is the swerve input's one output, kept for the content that carries it.
    public float MoveFactorX => _moveFactorX;

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (input.PointerDown)
        {
            _lastFrameFingerPositionX = input.PointerPosition.X;
        }
        else if (input.PointerHeld)
        {
            _moveFactorX = input.PointerPosition.X - _lastFrameFingerPositionX;
            _lastFrameFingerPositionX = input.PointerPosition.X;
        }
        else if (input.PointerUp)
        {
            _moveFactorX = 0f;
        }

        float step = World.Time.DeltaTime * swerveSpeed * _moveFactorX;
        if (step > maxSwerveAmount)
        {
            step = maxSwerveAmount;
        }
        else if (step < -maxSwerveAmount)
        {
            step = -maxSwerveAmount;
        }
        var local = Transform.LocalPosition;
        local.X += step;
        if (local.X < minXBound)
        {
            local.X = minXBound;
        }
        if (local.X > maxXBound)
        {
            local.X = maxXBound;
        }
        Transform.LocalPosition = local;
    }
}
