namespace ParcelPilot.Engine.Core;

/// <summary>
/// A part of the world that moves on with every fixed step (the physics): the host calls
/// <see cref="FixedStep"/> right after every component's FixedUpdate, in the order the parts were
/// attached. It must not step time itself or load scenes.
/// </summary>
public interface IFixedStepSystem
{
    /// <summary>Advances by one fixed step of <paramref name="seconds"/> scaled seconds.</summary>
    void FixedStep(float seconds);
}
