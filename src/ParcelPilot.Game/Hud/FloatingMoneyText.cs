using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Hud;

/// <summary>
/// The amount of money just earned, shown where it was earned: it rises through the world,
/// fades out and removes itself. Its label lives on a small canvas of its own that follows the
/// object's world position through the main camera, and stays below the game canvas's top bar.
/// </summary>
public sealed class FloatingMoneyText : Behaviour
{
    public RectTransform? element;
    public TextLabel? label;
    public TextLabel? shadow;
    public float riseSpeed = 1.4f;
    public float lifetime = 1.3f;

    /// <summary>Share of the life spent fully opaque before the fade starts.</summary>
    public float holdShare = 0.4f;

    private const float ShadowAlpha = 0.7f;

    private float age;

    public float Age => age;

    protected override void Awake() => Place();

    protected override void Update()
    {
        age += Time.DeltaTime;
        Transform.Position += new Vector3(0f, riseSpeed * Time.DeltaTime, 0f);
        var fade = Math.Clamp(((age / lifetime) - holdShare) / (1f - holdShare), 0f, 1f);
        if (label is not null)
        {
            if (shadow is not null)
            {
                label.Text = shadow.Text;
                shadow.Color = shadow.Color.WithAlpha(ShadowAlpha * (1f - fade));
            }

            label.Color = label.Color.WithAlpha(1f - fade);
        }

        Place();
        if (age >= lifetime)
        {
            Destroy(GameObject);
        }
    }

    private void Place()
    {
        var camera = Host.Rendering.MainCamera;
        if (element is null || camera is null)
        {
            return;
        }

        // Money earned just under the top bar stops rising at its edge instead of passing under it.
        var viewport = camera.WorldToViewportPoint(Transform.Position);
        var under = 1f - ((ObjectiveBeacon.TopBarHeight + 0.5f) / (2f * camera.OrthographicSize));
        var at = new Vector2(viewport.X, MathF.Min(viewport.Y, under));
        element.AnchorMin = at;
        element.AnchorMax = at;
        element.AnchoredPosition = Vector2.Zero;
    }
}
