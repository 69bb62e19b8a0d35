namespace ParcelPilot.Game.Tower;

/// <summary>Answers a template's current relative weight in a weighted draw. Nothing bounds the value.</summary>
public interface IPrefabLoadChanceProvider
{
    float GetWeight();
}
