/*
 * Makes each skin's shop picture as a UI template, choosing art name and fallback colour by
 * whether the skin is locked. DroneAssets asks for both variants of every skin.
 */
using System.Globalization;
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.Content.Scenes.Interface;

namespace ParcelPilot.Game.Content.Templates.Drone;

/// <summary>The pictures a skin shows in the shop: the drone itself once owned, a shadowed one while locked.</summary>
internal sealed class ShopPictureTemplates(UiFactory ui)
{
    public const float Width = 192f;
    public const float Height = 144f;

    public Template Owned(DroneSkinLook look) => Create(look, locked: false);

    public Template Locked(DroneSkinLook look) => Create(look, locked: true);

    private Template Create(DroneSkinLook look, bool locked)
    {
        // Art is keyed by number but the template by name: skin 3 locked uses "skin_3_locked" in
        // "shop_bumble_locked".
        var art = "skin_" + look.ArtNumber.ToString(CultureInfo.InvariantCulture) + (locked ? "_locked" : string.Empty);
        return new Template("shop_" + look.Name + (locked ? "_locked" : string.Empty), () => Build(art, locked ? look.Body with { A = 0.35f } : look.Body));
    }

    private GameObject Build(string art, Color fallback)
    {
        var root = new GameObject(art);
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(Width, Height);
        // White leaves existing art in its own colours; the skin's body colour, at 0.35 alpha when
        // locked, only tints when the art is absent.
        var image = ui.Image(rect, art, ui.Find(art) is null ? fallback : Color.White);
        image.PreserveAspect = true;
        return root;
    }
}
