using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;

namespace ParcelPilot.Game.Hud;

/// <summary>
/// Shows the timed parcel's plate and clock exactly while its countdown shows: the parcel
/// switches the two labels, and the plate follows the seconds label.
/// </summary>
public sealed class CountdownBacking : Behaviour
{
    public TextLabel? seconds;
    public GameObject? backing;

    protected override void LateUpdate()
    {
        if (seconds is null || backing is null)
        {
            return;
        }

        var shown = seconds.Enabled;
        if (backing.ActiveSelf != shown)
        {
            backing.SetActive(shown);
        }
    }
}
