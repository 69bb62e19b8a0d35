using ParcelPilot.Game.Replay;

namespace ParcelPilot.Desktop.Window;

/// <summary>The game the window goes on with after its last one quit, and its recorder when it is recorded.</summary>
internal sealed record WindowSession(WindowGame Game, RunRecorder? Recorder);
