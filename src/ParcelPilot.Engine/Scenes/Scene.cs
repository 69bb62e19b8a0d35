namespace ParcelPilot.Engine.Scenes;

/// <summary>A loaded scene: its name and its index in the build list.</summary>
public sealed record Scene(string Name, int BuildIndex);
