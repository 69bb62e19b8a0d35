/*
 * Assembles the scene a SceneDirector test runs in and hands out its parts. The constructor
 * creates the host first, then the manager, the canvases and the counters, and adds the director's
 * object last, so what the director refers to is in place by then. It takes no frame itself: a
 * test changes the parts first and then calls Run.Step(). Dispose passes on to the host.
 */
using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Tower;

namespace ParcelPilot.Game.Tests.App;

/// <summary>
/// A run director with its score and money counters, the application manager and, on request,
/// a floor builder on the director's own object, the way the game scene lays them out.
/// </summary>
internal sealed class RunDirectorFixture : IDisposable
{
    public RunDirectorFixture(bool withBuilder = true, bool withScore = true, bool withMoney = true, string sceneName = "GameScene", Action<SceneDirector>? configure = null, MapBuilder? builder = null, double startTime = 0)
    {
        Run = new RunTestHost(sceneName, startTime);
        Manager = Run.AddWith("MainManager", new MainManager());
        // Keeps the first help shut; a test that wants it must set this back to false before its
        // first step.
        Manager.InitialHelpShown = true;

        var canvas = new GameObject("GameCanvas");
        Score = new GameObject("Score").AddComponent<ScoreCounter>();
        Money = new GameObject("Money").AddComponent<ScoreCounter>();
        // The counter exists either way; without the flag it stays off the canvas and the director
        // gets null for it.
        if (withScore)
        {
            Score.Transform.SetParent(canvas.Transform);
        }

        if (withMoney)
        {
            Money.Transform.SetParent(canvas.Transform);
        }

        GameCanvas = Run.Add(canvas);
        RetryCanvas = new GameObject("RetryCanvas");
        RetryCanvas.SetActive(false);
        Run.Add(RetryCanvas);

        var root = new GameObject("SceneDirector");
        Director = new SceneDirector
        {
            score = withScore ? Score.GameObject : null,
            money = withMoney ? Money.GameObject : null,
            gameCanvas = GameCanvas,
            retryCanvas = RetryCanvas,
        };
        // Runs before the director is attached, so a test's values are there from the start.
        configure?.Invoke(Director);
        root.AddComponent(Director);
        if (withBuilder)
        {
            Builder = root.AddComponent(builder ?? new MapBuilder());
        }

        Run.Add(root);
    }

    public RunTestHost Run { get; }

    public MainManager Manager { get; }

    public SceneDirector Director { get; }

    public MapBuilder? Builder { get; }

    public ScoreCounter Score { get; }

    public ScoreCounter Money { get; }

    public GameObject GameCanvas { get; }

    public GameObject RetryCanvas { get; }

    public void Dispose() => Run.Dispose();
}
