using System.Reflection;

namespace ParcelPilot.Game.App;

/// <summary>Reads the price a skin carries.</summary>
public static class PlayerSkinUtility
{
    /// <summary>The skin's price, or 0 for a value that carries none.</summary>
    public static int GetSkinValue(PlayerSkin skin)
    {
        var name = Enum.GetName(skin);
        if (name is null)
        {
            return 0;
        }

        var field = typeof(PlayerSkin).GetField(name, BindingFlags.Public | BindingFlags.Static);
        return field?.GetCustomAttribute<SkinValueAttribute>()?.Value ?? 0;
    }
}
