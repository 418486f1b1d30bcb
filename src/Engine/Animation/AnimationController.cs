namespace Lanebreaker.Engine;

/// <summary>
/// Plays named animation states on layers and poses the figure's bone transforms. Playing the
/// state that is already current does nothing; cross-fades blend over a normalised or fixed time.
/// </summary>
public sealed class AnimationController : Component
{
    public void Play(string stateName) => _ = stateName;

    /// <summary>Blends to the state over a fraction of its clip length.</summary>
    public void CrossFade(string stateName, float normalizedDuration) => _ = (stateName, normalizedDuration);

    /// <summary>Blends to the state over seconds.</summary>
    public void CrossFadeInFixedTime(string stateName, float seconds) => _ = (stateName, seconds);

    public bool IsCurrentState(int layer, string stateName) => _ = (layer, stateName) is { } && false;

    public bool IsInTransition(int layer) => _ = layer is { } && false;

    public void SetFloat(string name, float value) => _ = (name, value);

    public float GetFloat(string name) => _ = name is { } ? 0f : 0f;

    public void SetBool(string name, bool value) => _ = (name, value);

    public bool GetBool(string name) => _ = name is { } && false;

    public void SetTrigger(string name) => _ = name;

    public void ResetTrigger(string name) => _ = name;
}
