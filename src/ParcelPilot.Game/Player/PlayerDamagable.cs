using System.Collections;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Player;

/// <summary>
/// Base of the drone's battery and health: a hit makes the owner invincible for a few seconds
/// and flashes the drone's sprite meanwhile. Battery and health each keep their own flag, so a
/// hit on one never shields the other.
/// </summary>
public abstract class PlayerDamagable : Behaviour
{
    private static readonly Color FlashColor = new(1f, 1f, 1f, 0.25f);

    public float _postDamageInvincibilityDuration = 3f;
    public float _postDamageflashInterval = 0.1f;

    protected SpriteRenderer? spriteRenderer;
    protected bool isInvincible;

    public bool IsInvincible => isInvincible;

    protected override void Start() => StartStep();

    /// <summary>The shared first-frame step: find the sprite that flashes.</summary>
    protected virtual void StartStep() => spriteRenderer = GetComponent<SpriteRenderer>();

    protected IEnumerator ActivateInvincibility()
    {
        isInvincible = true;
        StartCoroutine(FlashSprite());
        yield return new WaitForSeconds(_postDamageInvincibilityDuration);
        isInvincible = false;
        SetSpriteColor(Color.White);
    }

    protected IEnumerator FlashSprite()
    {
        var wait = new WaitForSeconds(_postDamageflashInterval);
        while (isInvincible)
        {
            SetSpriteColor(FlashColor);
            yield return wait;
            SetSpriteColor(Color.White);
            yield return wait;
        }
    }

    private void SetSpriteColor(Color color)
    {
        if (spriteRenderer.Exists())
        {
            spriteRenderer.Color = color;
        }
    }
}
