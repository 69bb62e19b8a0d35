using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;

namespace ParcelPilot.Game.Ui;

/// <summary>
/// A bar drawn by its object's own filled image. An image of any other type cannot show a share,
/// so the bar says so once and switches itself off.
/// </summary>
public class ProgressBar : Behaviour
{
    protected Image? ProgressImage;

    protected override void Awake() => ProgressImage = GetComponent<Image>();

    protected override void Start()
    {
        if (ProgressImage is null || ProgressImage.Type != ImageType.Filled)
        {
            Host.Log.Error(Name + " ProgressImage is not of type \"Filled\"");
            Enabled = false;
        }
    }

    /// <summary>Shows <paramref name="progress"/> (0 to 1) of the bar.</summary>
    protected void SetProgress(float progress)
    {
        if (ProgressImage is not null)
        {
            ProgressImage.FillAmount = progress;
        }
    }
}
