/*
 * Adds a timed speed boost to the crossing flight. ParcelBoostParentDrone calls BoostMovement,
 * which starts the Boost coroutine; that sets isBoosting, swaps the materials, waits and undoes
 * both. The inherited Update asks GetMoveSpeed every frame, so the flag alone changes the speed
 * and moveSpeed keeps its value.
 */
using System.Collections;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Enemies;

/// <summary>
/// A crossing drone with a parcel slung under it that can speed it up for a moment; drone and
/// parcel glow while the boost lasts. A template without a parcel picture still boosts.
/// </summary>
public sealed class PassThroughMovementBoostable : PassThroughMovement
{
    public float speedBoostAmount = 5f;
    public float boostDuration = 1f;
    public Material? boostDroneMaterial;
    public Material? boostParcelMaterial;

    private bool isBoosting;
    private SpriteRenderer? droneSpriteRenderer;
    private Material? defaultDroneMaterial;
    private SpriteRenderer? parcelSpriteRenderer;
    private Material? defaultParcelMaterial;

    public bool IsBoosting => isBoosting;

    public void BoostMovement()
    {
        // A call during a boost is dropped, so boosts neither add up nor last longer.
        if (!isBoosting)
        {
            StartCoroutine(Boost());
        }
    }

    protected override void Awake()
    {
        base.Awake();
        droneSpriteRenderer = GetComponent<SpriteRenderer>();
        defaultDroneMaterial = droneSpriteRenderer?.Material;
        // Only direct children are searched, and the first with a renderer counts as the parcel;
        // with none, the field stays null and SetMaterial skips it.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject.GetComponent<SpriteRenderer>();
            if (child is not null)
            {
                parcelSpriteRenderer = child;
                defaultParcelMaterial = child.Material;
                break;
            }
        }
    }

    /// <summary>
    /// With the default values a boost gives 3 + 5 = 8 units a second.
    /// </summary>
    protected override float GetMoveSpeed() => isBoosting ? moveSpeed + speedBoostAmount : moveSpeed;

    private IEnumerator Boost()
    {
        if (isBoosting)
        {
            yield break;
        }

        isBoosting = true;
        SetMaterial(parcelSpriteRenderer, boostParcelMaterial ?? defaultParcelMaterial);
        SetMaterial(droneSpriteRenderer, boostDroneMaterial ?? defaultDroneMaterial);
        yield return new WaitForSeconds(boostDuration);
        // Uses the renderer found in Awake, so a parcel that came loose during the wait still gets
        // its own material back.
        SetMaterial(parcelSpriteRenderer, defaultParcelMaterial);
        SetMaterial(droneSpriteRenderer, defaultDroneMaterial);
        isBoosting = false;
    }

    private static void SetMaterial(SpriteRenderer? renderer, Material? material)
    {
        if (renderer.Exists())
        {
            renderer.Material = material;
        }
    }
}
