namespace ParcelPilot.Game.App;

/// <summary>The shop price carried by a skin.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SkinValueAttribute(int value) : Attribute
{
    public int Value { get; } = value;
}
