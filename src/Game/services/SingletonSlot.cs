namespace Game.Common;

/// <summary>What the two singleton bases share: making the one instance on demand, and claiming the slot at wake.</summary>
internal static class SingletonSlot
{
    /// <summary>An instance on an object of its own; it has no scene to end with, so it is kept across scene changes.</summary>
    public static T MakeOnDemand<T>(string objectName) where T : Component, new()
    {
        var obj = new SceneObject(objectName);
        var made = obj.Add<T>();
        obj.SurviveSceneChanges();
        return made;
    }

    /// <summary>Takes the slot for <paramref name="self"/>, unless another holds it: then self's object is removed at the end of the frame.</summary>
    public static bool Claim<T>(ref T? instance, T self) where T : Component
    {
        // As a component, so a destroyed holder counts as none (it equals null).
        Component? held = instance;
        if (held != null && !ReferenceEquals(held, self))
        {
            self.Object.Destroy();
            return false;
        }
        instance = self;
        return true;
    }
}
