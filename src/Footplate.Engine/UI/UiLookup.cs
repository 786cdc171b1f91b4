namespace Footplate.Engine.UI;

/// Finds a shown UI object the way a script or a maintainer names it: by its object name ("CAREER") or by names
/// on its path ending in its own ("Main Menu/CAREER", "Home Canvas/Main Menu/CAREER"; objects between may be left out). Among several shown objects
/// that fit, a control the player can work is preferred, then the first in hierarchy order.
public static class UiLookup
{
    public const char PathSeparator = '/';

    public static GameObject? FindShown(string nameOrPath)
    {
        var parts = nameOrPath.Split(PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        GameObject? first = null, control = null;
        foreach (var scene in Host.Current.Scenes.LoadedScenes)
            foreach (var root in scene.Roots.ToArray())
                Walk(root, parts, ref first, ref control);
        return control ?? first;
    }

    /// The path of names from the root down to the object, as <see cref="FindShown"/> reads it.
    public static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t != null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join(PathSeparator, names);
    }

    static void Walk(GameObject go, string[] parts, ref GameObject? first, ref GameObject? control)
    {
        // Scaled to nothing is hidden too (tabs and header buttons are hidden that way): no tap could reach it.
        if (control != null || go.IsDestroyed || !go.ActiveInHierarchy || go.Transform.LocalScale.X == 0 || go.Transform.LocalScale.Y == 0) return;
        if (go.Name == parts[^1] && PathEndsWith(go, parts))
        {
            first ??= go;
            if (go.GetComponent<Selectable>() is { IsInteractable: true }) { control = go; return; }
        }
        foreach (var child in go.Transform.Children.ToArray()) Walk(child.GameObject, parts, ref first, ref control);
    }

    /// The object bears the last name, and the names before it are those of ancestors, in order (objects between
    /// them may be left out: "Main Menu/CAREER" finds a CAREER anywhere under Main Menu).
    static bool PathEndsWith(GameObject go, string[] parts)
    {
        var t = go.Transform.Parent;
        for (var i = parts.Length - 2; i >= 0; i--)
        {
            while (t != null && t.GameObject.Name != parts[i]) t = t.Parent;
            if (t == null) return false;
            t = t.Parent;
        }
        return true;
    }
}
