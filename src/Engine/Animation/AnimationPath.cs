using Engine.Scenes;

namespace Engine.Animation;

/// <summary>Resolves a track path below an animated root.</summary>
internal static class AnimationPath
{
    /// <summary>
    /// "" is the root itself; "A/B" is that chain of children; a bare name that is no direct child is
    /// looked up among all descendants, depth first, so rig clips work on any nesting of the bones.
    /// </summary>
    public static Transform? Resolve(Transform root, string? path)
    {
        if (string.IsNullOrEmpty(path)) return root;
        Transform? direct = root.Find(path);
        if (direct is not null) return direct;
        return path.Contains('/') ? null : FindDeep(root, path);
    }

    private static Transform? FindDeep(Transform t, string name)
    {
        foreach (Transform child in t.Children)
        {
            if (child.GameObject.Name == name) return child;
            Transform? found = FindDeep(child, name);
            if (found is not null) return found;
        }

        return null;
    }
}
