using System.Collections;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Routines;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Tower;

// Switching placed objects off once the drone has climbed far above them, and on again when it
// comes back down. One pass a second over everything placed in the run.
public sealed partial class MapBuilder
{
    private readonly WaitForSeconds activationWait = new(1f);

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
                var reach = 4f * camera.OrthographicSize;
                for (var i = 0; i < instantiatedObjects.Count; i++)
                {
                    var entry = instantiatedObjects.GetAt(i);
                    CheckFloorVisibility(entry.Key, entry.Value, py, reach);
                }
            }

            yield return activationWait;
        }
    }

    /// <summary>Keeps an object on while the drone is within four half-heights of the view above it.</summary>
    private static void CheckFloorVisibility(GameObject gameObject, float instanceY, float playerY, float reach)
    {
        if (gameObject.Exists())
        {
            gameObject.SetActive(playerY <= reach + instanceY);
        }
    }
}
