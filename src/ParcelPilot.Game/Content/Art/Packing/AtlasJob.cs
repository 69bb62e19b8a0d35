using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Content.Art.Packing;

/// <summary>One sprite on its way into the atlas: what to paint, on which page, at which slot.</summary>
internal readonly record struct AtlasJob(SpriteSpec Spec, ImageData Page, AtlasSlot Slot);
