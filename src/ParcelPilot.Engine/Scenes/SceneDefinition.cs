using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.Scenes;

/// <summary>One entry of the build list: a scene's name and the code that builds its objects.</summary>
public sealed record SceneDefinition(string Name, Action<GameHost> Build);
