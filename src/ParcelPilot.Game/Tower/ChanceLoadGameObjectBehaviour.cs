using ParcelPilot.Engine.Core;

namespace ParcelPilot.Game.Tower;

/// <summary>
/// Sits on a template to name the provider asset that answers its weight; a template without
/// one weighs what its name says. It does nothing while the game runs.
/// </summary>
public sealed class ChanceLoadGameObjectBehaviour : Behaviour
{
    public BasicPrefabLoadChanceProvider? _ChanceProvider;

    public IPrefabLoadChanceProvider? ChanceProvider => _ChanceProvider;
}
