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

    /// <summary>The first active widget named <paramref name="name"/>, or null.</summary>
    public static SceneObject? Find(World world, string name) => Active(world).Find(o => o.Name == name);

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
