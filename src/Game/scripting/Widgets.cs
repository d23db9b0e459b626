using System.Numerics;
using Tintaro3D.Engine.UI;

/// <summary>The UI objects of the world as scripts and dumps name them: by object name, in tree order.</summary>
public static class Widgets
{
    /// <summary>Every widget (object with a rectangle under a canvas) active in the tree, in tree order.</summary>
    public static List<SceneObject> Active(World world)
    {
        var found = new List<SceneObject>();
        foreach (var root in world.Roots)
            if (root.ActiveInTree) Collect(root, found, underCanvas: false);
        return found;
    }

    /// <summary>
    /// The first active widget named <paramref name="name"/>, or null. <c>NAME#K</c> takes the K-th
    /// of that name in tree order, from 1, where two widgets call the same operation.
    /// </summary>
    public static SceneObject? Find(World world, string name)
    {
        int which = 1;
        int mark = name.LastIndexOf('#');
        if (mark > 0 && int.TryParse(name.AsSpan(mark + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int k) && k >= 1)
        {
            which = k;
            name = name[..mark];
        }
        foreach (var widget in Active(world))
            if (widget.Name == name && --which == 0) return widget;
        return null;
    }

    /// <summary>The centre of a widget in window pixels, origin bottom-left.</summary>
    public static Vector2 Centre(SceneObject widget)
    {
        var rect = widget.Find<UiRect>()!.ScreenRect;
        return rect.Min + rect.Size / 2;
    }

    private static void Collect(SceneObject node, List<SceneObject> found, bool underCanvas)
    {
        underCanvas |= node.Find<Canvas>() is not null;
        if (underCanvas && node.Find<UiRect>() is not null) found.Add(node);
        foreach (var child in node.Children)
            if (child.ActiveInTree) Collect(child, found, underCanvas);
    }
}
