namespace Footplate.Engine;

/// Finds a shown UI object the way a script or a maintainer names it: by its object name ("CAREER") or by the
/// tail of its path of names ("Main Menu/CAREER", "Home Canvas/Main Menu/CAREER"). Among several shown objects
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
        if (control != null || go.IsDestroyed || !go.ActiveInHierarchy) return;
        if (go.Name == parts[^1] && PathEndsWith(go, parts))
        {
            first ??= go;
            if (go.GetComponent<Selectable>() is { IsInteractable: true }) { control = go; return; }
        }
        foreach (var child in go.Transform.Children.ToArray()) Walk(child.GameObject, parts, ref first, ref control);
    }

    static bool PathEndsWith(GameObject go, string[] parts)
    {
        var t = go.Transform;
        for (var i = parts.Length - 1; i >= 0; i--, t = t.Parent)
            if (t == null || t.GameObject.Name != parts[i]) return false;
        return true;
    }
}
