using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.UI;

namespace ParcelPilot.Game.Ui;

/// <summary>
/// Shows one entry of its own table, drawn at random before its first frame (a tip on the menu
/// or the retry screen). The draw comes from the host's cosmetic stream, so a tip never shifts
/// the random draws a seeded run plays with.
/// </summary>
public sealed class RandomTextSetter : Behaviour
{
    public TextLabel? textLabel;
    public YamlReader? yamlReader;

    /// <summary>Where the draw comes from; null takes the host's cosmetic stream.</summary>
    public IRandomSource? random;

    protected override void Awake()
    {
        if (!textLabel.Exists())
        {
            Host.Log.Error("The random text setter has no text label: assign the label it writes to.");
            return;
        }

        yamlReader?.ReadYamlFile(Host);
    }

    protected override void Start()
    {
        if (yamlReader?.KeyValuePairs is { Count: > 0 } map)
        {
            var i = (random ?? Host.CosmeticRandom).Range(0, map.Count);
            var (key, value) = map.GetAt(i);
            if (textLabel.Exists())
            {
                textLabel!.Text = value;
            }

            Host.Log.Info("Random Key: " + key + ", Random Value: " + value);
        }
        else
        {
            Host.Log.Error("No key-value pairs found in the YAML file.");
        }
    }
}
