using System.Numerics;
using ParcelPilot.Engine.Core;

namespace ParcelPilot.Game.Scenery;

/// <summary>
/// An emitter in the background (steam, a warning light) that stands on one of two sides and
/// turns its parts to face inwards: +90° on the first side, −90° on the second.
/// </summary>
public sealed class BackgroundEmitterRandomInitializer : RandomInitialXPosition
{
    public GameObject[] objectsToRotate = [];

    protected override void Start()
    {
        var roll = Random.Value();
        SetXPosition(roll);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (roll < 0.5f ? 90f : -90f) * MathF.PI / 180f);
        for (var i = 0; i < objectsToRotate.Length; i++)
        {
            if (objectsToRotate[i].Exists())
            {
                objectsToRotate[i].Transform.Rotation = turn;
            }
        }
    }
}
