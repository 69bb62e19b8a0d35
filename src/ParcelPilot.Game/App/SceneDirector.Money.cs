using System.Globalization;
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;

namespace ParcelPilot.Game.App;

// The run's two numbers: deliveries and money, both held by their counters on the game canvas.
public sealed partial class SceneDirector
{
    public void PickupMoneyAt(int money, Vector3 position)
    {
        GainMoney(money);
        ShowMoney(money, position);
    }

    public void GainMoney(int money)
    {
        if (!scoreCounter.Exists() || !moneyCounter.Exists())
        {
            return;
        }

        moneyCounter.counterValue = SaturatingMath.Add(moneyCounter.counterValue, money);
        WriteMoneyThrough();
    }

    /// <summary>Takes money without a lower bound; the callers check <see cref="GetMoneyCount"/> first.</summary>
    public void PayMoney(int money)
    {
        if (!scoreCounter.Exists() || !moneyCounter.Exists())
        {
            return;
        }

        moneyCounter.counterValue = SaturatingMath.Subtract(moneyCounter.counterValue, money);
        WriteMoneyThrough();
    }

    public int GetMoneyCount() => moneyCounter.Exists() && scoreCounter.Exists() ? moneyCounter.counterValue : 0;

    public int GetScore() => scoreCounter.Exists() ? scoreCounter.counterValue : 0;

    /// <summary>A floating text with the amount, where the money was picked up; it moves and goes by itself.</summary>
    private void ShowMoney(int money, Vector3 position)
    {
        if (_moneyTextPrefab is null)
        {
            return;
        }

        var text = Instantiate(_moneyTextPrefab, position, Quaternion.Identity);
        var label = text.GetComponentInChildren<TextLabel>(includeInactive: true);
        if (label is not null)
        {
            label.Text = money.ToString(CultureInfo.InvariantCulture) + SceneVocabulary.CurrencySign;
        }
    }

    // The money survives the run because the application manager holds it from every change on.
    private void WriteMoneyThrough()
    {
        var manager = MainManager.Instance;
        if (manager.Exists())
        {
            manager!.Money = moneyCounter!.counterValue;
        }
    }
}
