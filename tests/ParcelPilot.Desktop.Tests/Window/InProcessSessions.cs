namespace ParcelPilot.Desktop.Tests.Window;

/// <summary>
/// Tests that run game sessions inside the test process. The game's managers keep one instance
/// per process, so a second session started while another is live would find the first one's
/// manager and stand down; these tests take turns.
/// </summary>
public static class InProcessSessions
{
    public const string Name = "game sessions in this process";
}
