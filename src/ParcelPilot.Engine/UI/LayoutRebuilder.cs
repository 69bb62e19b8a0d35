using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.UI;

/// <summary>Rebuilds layouts at once, for code that needs the new places in the same frame.</summary>
public static class LayoutRebuilder
{
    /// <summary>
    /// Rebuilds every enabled layout group on the element and below it that is active, outer
    /// groups before inner ones (an inner group's area comes from the outer one).
    /// </summary>
    public static void ForceRebuildLayoutImmediate(RectTransform? layoutRoot)
    {
        if (layoutRoot is null || layoutRoot.GameObject.Stage == LifeStage.Destroyed)
        {
            return;
        }

        Rebuild(layoutRoot.Transform);
    }

    private static void Rebuild(Transform node)
    {
        if (!node.GameObject.ActiveInHierarchy)
        {
            return;
        }

        var group = node.GameObject.GetComponent<LayoutGroup>();
        if (group is not null && group.Enabled)
        {
            group.Rebuild();
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Rebuild(node.GetChild(i));
        }
    }
}
