/*
 * Runs a delivery countdown and turns the time left into points. Creation draws the length and
 * looks up the two labels by tag, PickedUp starts the clock, Update counts down and redraws the
 * labels, and Delivered stops it. The time left stays in currentTime after the stop, so GetPoints
 * gives the same answer before and after Delivered. Subclasses extend CreationStep and TimeEnded
 * to add their own lookups and their own ending.
 */
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Parcels;

/// <summary>
/// An express parcel: a countdown runs from the moment the drone catches it, and it pays for
/// every whole second left. The countdown shows on the two timer labels of the game canvas,
/// white at first and turning red over the second half.
/// </summary>
public class TimerDeliverParcel : AbstractDeliveryParcel
{
    public int _minTime = 15;
    public int _maxTime = 25;
    public int _timePointsMultiplier = 5;

    protected float totalTime;
    protected float currentTime;
    protected GameObject? timerSeconds;
    protected TextLabel? timerTextSeconds;
    protected GameObject? timerMilis;
    protected TextLabel? timerTextMilis;
    protected bool started;

    internal float TotalTime => totalTime;

    internal float CurrentTime
    {
        get => currentTime;
        set => currentTime = value;
    }

    internal bool Started => started;

    public override void PickedUp()
    {
        started = true;
        currentTime = totalTime;
        SetLabelsEnabled(true);
    }

    public override void Delivered()
    {
        started = false;
        SetLabelsEnabled(false);
    }

    public override int GetPoints()
    {
        // The last started second still pays as one whole second, where the floor below would give
        // 0. With a multiplier of 5, 0.4 s left pays 5, 7.9 s pays 35 and exactly 0 pays nothing.
        if (currentTime > 0f && currentTime < 1f)
        {
            return _timePointsMultiplier;
        }

        return _timePointsMultiplier * (int)MathF.Floor(currentTime);
    }

    protected override void Awake() => CreationStep();

    /// <summary>Draws the countdown's length and finds the labels it writes to.</summary>
    protected virtual void CreationStep()
    {
        totalTime = Host.Random.Range(_minTime, _maxTime);
        timerSeconds = Host.FindWithTag(SceneVocabulary.TimerTag);
        timerTextSeconds = timerSeconds?.GetComponent<TextLabel>();
        timerMilis = Host.FindWithTag(SceneVocabulary.TimerMilisTag);
        timerTextMilis = timerMilis?.GetComponent<TextLabel>();
        currentTime = totalTime;
        SetLabelsColor(Color.White);
    }

    protected virtual void TimeEnded()
    {
    }

    protected override void Update()
    {
        // Time is set to exactly 0 on running out, so this equality test holds from then on and
        // TimeEnded is not called again for the same countdown.
        if (currentTime == 0f || !started)
        {
            return;
        }

        currentTime -= Time.DeltaTime;
        if (currentTime <= 0f)
        {
            currentTime = 0f;
            TimeEnded();
        }

        var half = totalTime * 0.5f;
        if (currentTime < half)
        {
            // Green and blue fall together from 1 at half time to 0 at the end. With 20 s in total
            // and 5 s left, t is 0.5 and the labels are half way to red.
            var t = Math.Clamp(currentTime / half, 0f, 1f);
            SetLabelsColor(new Color(1f, t, t, 1f));
        }

        var s = MathF.Floor(currentTime);
        if (timerTextSeconds.Exists())
        {
            timerTextSeconds.Text = CountdownText.ForSeconds((int)s);
        }

        if (timerTextMilis.Exists())
        {
            // The fraction left after the whole seconds becomes milliseconds: 7.25 s shows "7" and
            // ".250".
            timerTextMilis.Text = CountdownText.ForMilliseconds((int)MathF.Floor((currentTime - s) * 1000f));
        }
    }

    protected void SetLabelsEnabled(bool value)
    {
        if (timerTextSeconds.Exists())
        {
            timerTextSeconds.Enabled = value;
        }

        if (timerTextMilis.Exists())
        {
            timerTextMilis.Enabled = value;
        }
    }

    private void SetLabelsColor(Color color)
    {
        if (timerTextSeconds.Exists())
        {
            timerTextSeconds.Color = color;
        }

        if (timerTextMilis.Exists())
        {
            timerTextMilis.Color = color;
        }
    }
}
