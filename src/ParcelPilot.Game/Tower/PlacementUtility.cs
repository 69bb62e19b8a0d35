using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Tower;

/// <summary>Measuring templates and finding where tagged pieces of the tower stand.</summary>
public static class PlacementUtility
{
    public const string NoObjectsWithTagWarning = "No objects found with tag: ";

    [ThreadStatic]
    private static List<GameObject>? scratch;

    /// <summary>The height of the world bounds of the first renderer on the object or below it; 0 without one.</summary>
    public static float GetPrefabHeight(GameObject? gameObject)
    {
        var renderer = gameObject?.GetComponentInChildren<Renderer>(includeInactive: true);
        return renderer is null ? 0f : renderer.Bounds.Size.Y;
    }

    /// <summary>The height of a template, read from its never-woken prototype.</summary>
    public static float GetPrefabHeight(Template? template) => template is null ? 0f : GetPrefabHeight(template.Prototype);

    /// <summary>The largest y among the active objects with the tag, or the lowest float when there are none.</summary>
    public static float GetHighestGameObjectYPosition(GameHost host, string tag)
    {
        var found = scratch ??= [];
        found.Clear();
        host.FindAllWithTag(tag, found);
        var highest = float.MinValue;
        for (var i = 0; i < found.Count; i++)
        {
            highest = MathF.Max(highest, found[i].Transform.Position.Y);
        }

        found.Clear();
        return highest;
    }

    /// <summary>The x of the first active object with the tag; 0 with a warning when there is none.</summary>
    public static float GetXValueOfFirstObjectWithTag(GameHost host, string tag)
    {
        var first = host.FindWithTag(tag);
        if (first is null)
        {
            host.Log.Warning(NoObjectsWithTagWarning + tag);
            return 0f;
        }

        return first.Transform.Position.X;
    }
}
