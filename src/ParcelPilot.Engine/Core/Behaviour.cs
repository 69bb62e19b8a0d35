using System.Numerics;

namespace ParcelPilot.Engine.Core;

/// <summary>
/// Base of the game's behaviours. Adds short forms of the host services that game code uses
/// all the time; everything else is reached through <see cref="Component.Host"/>.
/// </summary>
public abstract class Behaviour : Component
{
    protected GameTime Time => Host.Time;

    protected GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Host.Instantiate(template, position, rotation, parent);

    protected GameObject Instantiate(Template template, Transform? parent = null) =>
        Host.Instantiate(template, parent);

    protected void Destroy(GameObject target, float delay = 0f) => Host.Destroy(target, delay);

    protected void Destroy(Component target) => Host.Destroy(target);
}
