using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Content.Art.Painting;

namespace ParcelPilot.Game.Content.Art.Generators;

/// <summary>How one kind of parcel looks: its box colours, its tape, and the badge on its front.</summary>
internal sealed record ParcelLook(Color Body, Color Light, Color Dark, Color Tape, Color Badge, Action<Painter, float, float, float>? Emblem);
