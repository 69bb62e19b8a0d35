/*
 * Checks an arrow that moves and turns towards an objective, and the lines with the score and the
 * best score. The pointer tests add a main camera, then the arrow, and let the run step before
 * they look at its place and rotation. The score test prepares the translations, the best score
 * and the deliveries on the fixture's manager and director, and only then activates the object
 * that shows them.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.Player;
using ParcelPilot.Game.Tests.App;
using ParcelPilot.Game.Ui;

namespace ParcelPilot.Game.Tests.Ui;

/// <summary>The way-up pointer and the run's result on the retry screen.</summary>
public sealed class RunResultAndPointerTests
{
    [Fact]
    public void A_pointer_whose_target_is_its_own_place_neither_moves_nor_turns()
    {
        using var run = new RunDirectorFixture();
        AddCamera(run, withFollower: false);
        var pointer = AddPointer(run, new Vector3(1f, 2f, 0f));
        var marker = run.Run.Add(new GameObject("marker"));
        // A target on the same spot gives a direction of length zero, which can't be normalised.
        // The exact comparisons would catch a drift or a NaN from it.
        marker.Transform.Position = pointer.Transform.Position;
        pointer.Target = marker.Transform;
        run.Run.Step(10);

        Assert.Equal(new Vector3(1f, 2f, 0f), pointer.Transform.Position);
        Assert.Equal(Quaternion.Identity, pointer.Transform.Rotation);
    }

    [Fact]
    public void Without_a_target_the_pointer_rises_to_the_top_middle_and_stays_inside_its_margins()
    {
        using var run = new RunDirectorFixture();
        var camera = AddCamera(run, withFollower: true);
        var pointer = AddPointer(run, new Vector3(-3f, -4f, 0f));
        // Four seconds' worth of steps at sixty a second give the arrow time to travel from the
        // lower left and settle.
        run.Run.Step(4 * 60);

        var viewport = camera.WorldToViewportPoint(pointer.Transform.Position);
        Assert.Equal(0.5f, viewport.X, 0.02f);

        // The sprite is 0.5 world units tall, so it keeps a quarter of the screen from the top edge.
        Assert.Equal(0.75f, viewport.Y, 0.001f);
        Assert.True(pointer.Transform.Up.Y > 0.99f, "it points up at the marker");
        Assert.True(pointer.GetComponent<SpriteRenderer>()!.Enabled);
    }

    /// <summary>
    /// A missing key and an unknown key both give an empty label, but the blank before the number
    /// stays, so the result is " 5" and not "5".
    /// </summary>
    [Theory]
    [InlineData(null, 5, " 5")]
    [InlineData("game_score", 5, "Deliveries 5")]
    [InlineData("no_such_key", 0, " 0")]
    public void The_run_result_reads_its_label_then_a_blank_then_the_score(string? key, int deliveries, string shown)
    {
        using var run = new RunDirectorFixture();
        run.Manager.Translations = new Game.Ui.YamlReader([new Game.Ui.TextAssetInLanguage("game_score: Deliveries\ngame_best: Best\n", "en")]);
        // The table has to be read before the texts are shown, because the keys are looked up in
        // it.
        run.Manager.Translations.ReadYamlFile("en", run.Run.Host.Log);
        // The best score is higher than the deliveries in each row, at most 5, so the second line
        // reads "Best 9" throughout.
        run.Manager.MaxDeliveryCount = 9;
        for (var i = 0; i < deliveries; i++)
        {
            run.Director.DestinationReached();
        }

        var retry = new GameObject("retry");
        var score = new GameObject("score").AddComponent(new TextLabel());
        var best = new GameObject("best").AddComponent(new TextLabel());
        score.Transform.SetParent(retry.Transform);
        best.Transform.SetParent(retry.Transform);
        retry.AddComponent(new BestScorePresentation { _scoreText = score, _bestScoreText = best, _scoreKey = key, _bestScoreKey = "game_best" });
        // Added inactive, so that the texts are filled by the activation below, after the
        // deliveries have been counted.
        retry.SetActive(false);
        run.Run.Add(retry);

        retry.SetActive(true);

        Assert.Equal(shown, score.Text);
        Assert.Equal("Best 9", best.Text);
    }

    private static Camera AddCamera(RunDirectorFixture run, bool withFollower)
    {
        var go = new GameObject("Main Camera");
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = 8f;
        camera.IsMain = true;
        go.Transform.Position = new Vector3(0f, 0f, -10f);
        if (withFollower)
        {
            go.AddComponent<CameraFollow>();
        }

        run.Run.Add(go);
        return camera;
    }

    private static MoveAndPointTowardsObjective AddPointer(RunDirectorFixture run, Vector3 at)
    {
        var go = new GameObject("pointer");
        go.Transform.Position = at;
        // Sixteen pixels at 32 pixels a unit make the arrow 0.5 units tall, the height on which
        // the expected top margin rests.
        var renderer = go.AddComponent(new SpriteRenderer { Sprite = Sprite.Whole("arrow", new ImageData(16, 16, "arrow"), 32f) });
        // Starts switched off, so a test that finds it enabled knows that the pointer turned it
        // on.
        renderer.Enabled = false;
        var pointer = go.AddComponent<MoveAndPointTowardsObjective>();
        run.Run.Add(go);
        return pointer;
    }
}
