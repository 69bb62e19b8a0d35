using ParcelPilot.Engine.Core;

namespace ParcelPilot.Game.App;

/// <summary>Holds one of the run's numbers (deliveries or money) and shows it on its label every frame.</summary>
public sealed class ScoreCounter : Behaviour
{
    public int counterValue;

    public int Score
    {
        get => counterValue;
        set => counterValue = value;
    }

    public void Scored() => counterValue++;
}
