/*
 * Checks the chance providers whose weight follows the current run: by difficulty, by difficulty
 * within a score band, and by score thresholds. RunAt starts a run and uses MoveTo to force a
 * difficulty; a test then sets the score and asks the provider for its weight. The providers are
 * never handed the run, so they find it through shared state, and each test that starts a run must
 * dispose it.
 */
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Tests.App;
using ParcelPilot.Game.Tower;
using static ParcelPilot.Game.Tower.DifficultyBasedPrefabLoadChancerProvider;
using static ParcelPilot.Game.Tower.ScoreBasedPrefabLoadChanceProvider;

namespace ParcelPilot.Game.Tests.Tower;

/// <summary>The providers that follow the run's difficulty and score.</summary>
public sealed class RunStateProviderTests
{
    [Fact]
    public void The_difficulty_weight_is_the_first_matching_pair_and_stays_for_an_unlisted_difficulty()
    {
        using var run = RunAt(Difficulty.EASY);
        var provider = new DifficultyBasedPrefabLoadChancerProvider
        {
            difficultyPairs = [new DifficultyPair(Difficulty.EASY, 3f), new DifficultyPair(Difficulty.EASY, 7f)],
        };
        // This weight would show only if nothing matched; the EASY pair replaces it with 3, and
        // the second EASY pair is not reached.
        provider.SetWeight(0.5f);

        Assert.Equal(3f, provider.GetWeight());

        // VERY_HARD has no pair, so the provider keeps the 3 it found last and does not return to
        // 0.5.
        MoveTo(run, Difficulty.VERY_HARD);
        Assert.Equal(3f, provider.GetWeight());
    }

    [Fact]
    public void Without_a_director_the_difficulty_weight_is_that_of_very_easy()
    {
        var provider = new DifficultyBasedPrefabLoadChancerProvider
        {
            difficultyPairs = [new DifficultyPair(Difficulty.EASY, 3f), new DifficultyPair(Difficulty.VERY_EASY, 4f)],
        };

        // The VERY_EASY pair stands second, so 4 shows that the pair was chosen by difficulty and
        // not by position.
        Assert.Equal(4f, provider.GetWeight());
    }

    /// <summary>
    /// The band includes its start and excludes its end: with 10 and 20, a score of 19 gives 6 and
    /// 20 gives 0. An end of 0 or -1 means that the band never closes.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 9, 0f)]
    [InlineData(10, 0, 10, 6f)]
    [InlineData(10, 0, 1000, 6f)]
    [InlineData(10, 20, 19, 6f)]
    [InlineData(10, 20, 20, 0f)]
    [InlineData(10, -1, 5000, 6f)]
    public void A_score_band_switches_the_difficulty_weight_on_and_off(int activate, int deactivate, int score, float expected)
    {
        using var run = RunAt(Difficulty.NORMAL);
        // Set after RunAt, which puts the score back to 0.
        run.Score.counterValue = score;
        var provider = new ScoreDependingDifficultyBasedPrefabLoadChancerProvider
        {
            _scoreToActivate = activate,
            _scoreToDeactivate = deactivate,
            difficultyPairs = [new DifficultyPair(Difficulty.NORMAL, 6f)],
        };

        Assert.Equal(expected, provider.GetWeight());
    }

    /// <summary>
    /// A score of 15 is as far from 10 as from 20 and takes the earlier one. A score of -4 lies
    /// below every threshold and takes the first.
    /// </summary>
    [Theory]
    [InlineData(15, 1f, "No exact match found. Closest threshold: 10")]
    [InlineData(10, 1f, null)]
    [InlineData(-4, 0.5f, "No exact match found. Closest threshold: 0")]
    [InlineData(26, 2f, "No exact match found. Closest threshold: 20")]
    public void A_score_takes_the_value_of_its_threshold_or_of_the_nearest_earlier_one(int score, float expected, string? logged)
    {
        using var run = RunAt(Difficulty.VERY_EASY);
        run.Score.counterValue = score;
        var provider = new ScoreBasedPrefabLoadChanceProvider
        {
            thresholdPairs = [new ThresholdPair(0, 0.5f), new ThresholdPair(10, 1f), new ThresholdPair(20, 2f)],
        };

        Assert.Equal(expected, provider.GetWeight());
        if (logged is null)
        {
            // An exact hit, such as 10, must not log the fallback message.
            Assert.DoesNotContain(run.Run.Log.Lines, line => line.Message.StartsWith("No exact match", StringComparison.Ordinal));
        }
        else
        {
            Assert.True(run.Run.Log.Contains(LogLevel.Information, logged));
        }
    }

    [Fact]
    public void No_thresholds_answer_nothing_and_name_the_largest_number()
    {
        using var run = RunAt(Difficulty.VERY_EASY);
        var provider = new ScoreBasedPrefabLoadChanceProvider();

        // With no pairs to compare, the closest threshold stays at int.MaxValue, which is the
        // number logged. The score is passed in directly; the run is here for its log.
        Assert.Equal(0f, provider.GetRememberedValue(3));
        Assert.True(run.Run.Log.Contains(LogLevel.Information, "No exact match found. Closest threshold: 2147483647"));
    }

    /// <summary>A started run whose last delivery drew the given difficulty; the score is back at 0.</summary>
    private static RunDirectorFixture RunAt(Difficulty difficulty)
    {
        var run = new RunDirectorFixture();
        run.Run.Step();
        MoveTo(run, difficulty);
        return run;
    }

    private static void MoveTo(RunDirectorFixture run, Difficulty difficulty)
    {
        // A single curve leaves only one difficulty to draw, so it must be set before
        // DestinationReached makes the draw. The score is cleared afterwards, so that the delivery
        // leaves no points behind.
        run.Director.DifficultyCurves = [new DifficultyCurve(difficulty, ResponseCurve.Constant(1f))];
        run.Director.DestinationReached();
        run.Score.counterValue = 0;
    }
}
