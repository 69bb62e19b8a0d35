using System.Collections;
using ParcelPilot.Engine.Core;
using ParcelPilot.Game.Player;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Tower;

// Switching placed objects off once the drone has climbed far above them, and on again when it
// comes back down. One pass a second; it gives every object placed in the run its state, but
// only touches those whose state can have changed (see ActivationWindow).
public sealed partial class MapBuilder
{
    private readonly WaitForSeconds activationWait = new(1f);
    private readonly ActivationWindow activationWindow;

    private void StartActivationRoutine() => StartCoroutine(UpdateFloorActivationState());

    private IEnumerator UpdateFloorActivationState()
    {
        while (true)
        {
            var player = PlayerMovement.Instance;
            var camera = Host.Rendering.MainCamera;
            if (player.Exists() && camera is not null)
            {
                var py = player.Transform.Position.Y;
                activationWindow.Pass(py, 4f * camera.OrthographicSize);
            }

            yield return activationWait;
        }
    }

    /// <summary>
    /// Keeps an object on while the drone is within four half-heights of the view above it. The
    /// pass gives every placed object this state through <see cref="ActivationWindow"/>, which
    /// calls it only for those whose state can change.
    /// </summary>
    public void CheckFloorVisibility(GameObject gameObject, float instanceY, float playerY)
    {
        var camera = Host.Rendering.MainCamera;
        if (gameObject.Exists() && camera is not null)
        {
            gameObject.SetActive(playerY <= (4f * camera.OrthographicSize) + instanceY);
        }
    }
}
