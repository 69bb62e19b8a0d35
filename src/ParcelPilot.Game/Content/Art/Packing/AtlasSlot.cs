namespace ParcelPilot.Game.Content.Art.Packing;

/// <summary>Where the packer put one sprite: the page (counted within its group) and the top-left pixel.</summary>
internal readonly record struct AtlasSlot(int PageIndex, int X, int Y);
