namespace ParcelPilot.Game.Tower;

/// <summary>
/// A fixed weight, and the base of every provider whose weight follows the run. Provider assets
/// live for the whole process and are shared by every template and loader that names them.
/// </summary>
public class BasicPrefabLoadChanceProvider : IPrefabLoadChanceProvider
{
    protected float weight;

    public BasicPrefabLoadChanceProvider()
    {
    }

    public BasicPrefabLoadChanceProvider(float weight) => this.weight = weight;

    public virtual float GetWeight() => weight;

    public void SetWeight(float weight) => this.weight = weight;
}
