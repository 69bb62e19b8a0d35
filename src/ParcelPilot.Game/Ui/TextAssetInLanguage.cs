namespace ParcelPilot.Game.Ui;

/// <summary>One language's table: the YAML text and the system language it is written for ("de").</summary>
public sealed record TextAssetInLanguage(string? textAsset, string language);
