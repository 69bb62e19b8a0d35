using ParcelPilot.Game.Tower;

namespace ParcelPilot.Game.Tests.Tower;

/// <summary>A fixed weight that counts how often it was asked.</summary>
internal sealed class CountingChanceProvider(float weight) : BasicPrefabLoadChanceProvider(weight)
{
    public int Questions { get; private set; }

    public override float GetWeight()
    {
        Questions++;
        return base.GetWeight();
    }
}
