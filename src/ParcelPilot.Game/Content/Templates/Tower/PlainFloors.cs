using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Game.Content.Art;
using ParcelPilot.Game.Tower;
using static ParcelPilot.Game.Content.Templates.Tower.FloorKit;

namespace ParcelPilot.Game.Content.Templates.Tower;

/// <summary>
/// The floors between the objectives that only stand there: plain storeys and the obstacles
/// in the drone's way on the ledge. The stations, hazards and pickups have files of their own.
/// </summary>
internal sealed class PlainFloors(FloorKit kit, TowerAssets assets)
{
    public GameObject Plain(bool right, string look) => kit.Storey(right, look, TowerPalette.Slab);

    /// <summary>A pile of crates near the ledge's free end.</summary>
    public GameObject Crates(bool right)
    {
        var root = kit.Storey(right, "floor_crates", TowerPalette.Crate);
        Solid(root, "crates", right, new Vector2(0.66f, 0.27f), new Vector2(1.06f, 0.53f));
        Solid(root, "crate_top", right, new Vector2(0.61f, 0.77f), new Vector2(0.47f, 0.47f));
        return Carrying(root, assets.Crates);
    }

    /// <summary>A striped barrier on two posts.</summary>
    public GameObject Barrier(bool right)
    {
        var root = kit.Storey(right, "floor_barrier", TowerPalette.Hazard);
        Solid(root, "barrier", right, new Vector2(0.36f, 0.34f), new Vector2(1.66f, 0.69f));
        return root;
    }

    /// <summary>Names the provider that answers the template's weight in place of its name.</summary>
    public static GameObject Carrying(GameObject root, BasicPrefabLoadChanceProvider provider)
    {
        root.AddComponent(new ChanceLoadGameObjectBehaviour { _ChanceProvider = provider });
        return root;
    }
}
