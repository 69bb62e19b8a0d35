namespace ParcelPilot.Engine.Core;

/// <summary>Hears that a transform's world pose changed (the physics binding of an object).</summary>
internal interface ITransformListener
{
    void OnTransformChanged(Transform transform);
}
