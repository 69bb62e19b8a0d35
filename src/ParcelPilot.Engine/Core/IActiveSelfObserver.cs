namespace ParcelPilot.Engine.Core;

/// <summary>Told when an object it watches is switched on or off by <see cref="GameObject.SetActive"/> (see <see cref="GameObject.ActiveSelfObserver"/>).</summary>
public interface IActiveSelfObserver
{
    void ActiveSelfChanged(GameObject gameObject);
}
