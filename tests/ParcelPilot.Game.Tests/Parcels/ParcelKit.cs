/*
 * Builds parcels, sockets and destinations in code, so tests can use them without the game's own
 * templates. Each builder returns a root object that is not yet in a host; the caller positions it
 * if needed and adds it. Parcels can also be wrapped as templates, which Socket registers under a
 * folder its loader draws from.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Floors;
using ParcelPilot.Game.Parcels;
using ParcelPilot.Game.Scenery;
using ParcelPilot.Game.Tower;

namespace ParcelPilot.Game.Tests.Parcels;

/// <summary>Plain parcels, sockets and destinations for tests, built the way the game's templates are.</summary>
internal static class ParcelKit
{
    /// <summary>
    /// Only the start of a folder name; Socket appends a unique part to it.
    /// </summary>
    public const string Folder = "TestParcels";

    /// <summary>A parcel: tagged body with a solid box, a sprite, the holder, a kind and a bobbing arrow.</summary>
    public static GameObject Parcel<TKind>(float mass = 0.3f, Action<TKind>? configure = null) where TKind : AbstractDeliveryParcel, new()
    {
        // The tag and the components go on the root itself, and only the arrow is a child.
        var root = new GameObject("Parcel") { Tag = SceneVocabulary.ParcelTag };
        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = mass;
        body.FreezeRotation = true;
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.4f, 0.4f);
        root.AddComponent<SpriteRenderer>();
        root.AddComponent<AttachableObject>();
        var kind = root.AddComponent(new TKind());
        // Runs once the kind sits on its parcel but before the parcel joins a host, so values set
        // here are in place before its first frame.
        configure?.Invoke(kind);
        var arrow = new GameObject("Arrow");
        arrow.AddComponent<UpAndDownMovement>();
        arrow.Transform.SetParent(root.Transform, worldPositionStays: false);
        // Local to the parcel: the box reaches 0.2 above the centre, so the arrow hangs 0.4 above
        // its top and moves along with it.
        arrow.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        return root;
    }

    /// <summary>
    /// The template holds a recipe and not a parcel, so configure runs again for each one built
    /// from it.
    /// </summary>
    public static Template ParcelTemplate<TKind>(string name = "parcel", float mass = 0.3f, Action<TKind>? configure = null)
        where TKind : AbstractDeliveryParcel, new() =>
        new(name, () => Parcel(mass, configure));

    /// <summary>A socket: the trigger tagged "socket" with the socket floor, drawing from a loader of the given parcels.</summary>
    public static GameObject Socket(GameHost host, Vector3 at, bool isDummy = false, params Template[] parcels)
    {
        // A fresh name per socket. With a shared folder, one socket could draw parcels registered
        // for another in the same host.
        var loader = new PrefabLoader(Folder + Guid.NewGuid().ToString("N"));
        for (var i = 0; i < parcels.Length; i++)
        {
            // The path is built from the loader's own folder, so registering and loading use the
            // same name. With no parcels given, nothing is registered for this socket. This is all
            // the host is used for; the socket is not added to it.
            host.Resources.Register(SceneVocabulary.PrefabsRoot + loader.GetFolder(), parcels[i]);
        }

        var root = new GameObject("Socket") { Tag = SceneVocabulary.SocketTag };
        root.Transform.Position = at;
        var trigger = root.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(1.2f, 1.2f);
        trigger.IsTrigger = true;
        root.AddComponent<SpriteRenderer>();
        // The fields are filled in before the component is attached, so it never sits on the
        // socket without its loader or material.
        root.AddComponent(new SocketFloor { isDummy = isDummy, parcelPrefabLoader = loader, disabledMaterial = new Material("socket off") });
        return root;
    }

    /// <summary>A destination: a trigger with the destination floor and two decorations.</summary>
    public static GameObject Destination(Vector3 at)
    {
        var root = new GameObject("Destination");
        root.Transform.Position = at;
        var trigger = root.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(2f, 2f);
        trigger.IsTrigger = true;
        root.AddComponent<SpriteRenderer>();
        var arrow = new GameObject("Arrow");
        arrow.Transform.SetParent(root.Transform, worldPositionStays: false);
        var shadow = new GameObject("Shadow");
        shadow.Transform.SetParent(root.Transform, worldPositionStays: false);
        // The arrow and shadow are made first because the floor holds references to them.
        root.AddComponent(new DestinationFloor { arrow = arrow, _personShadow = shadow, _disabledMaterial = new Material("destination off") });
        return root;
    }
}
