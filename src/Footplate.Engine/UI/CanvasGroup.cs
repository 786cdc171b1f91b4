namespace Footplate.Engine.UI;

/// Fades and locks a whole UI subtree: alpha multiplies every graphic below, and a group that is not interactable
/// or does not block raycasts switches that off for everything below it.
public sealed class CanvasGroup : Component
{
    float _alpha = 1f;

    public bool Interactable = true;
    public bool BlocksRaycasts = true;

    /// Stops the groups above this one from affecting its subtree.
    public bool IgnoreParentGroups;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// Whether the groups above an object leave it interactable.
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            // Every selectable asks every frame: a typed loop, not the generic look-up.
            var g = GroupOn(t.GameObject);
            if (g == null) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }

    /// The groups on an object and above it, nearest first, as <see cref="AllowsInteraction(GameObject)"/> meets
    /// them (all the way up: where a group ignores those above is read when they are asked).
    internal static void GroupsAbove(GameObject go, List<CanvasGroup> groups)
    {
        groups.Clear();
        for (var t = go.Transform; t != null; t = t.Parent)
            if (GroupOn(t.GameObject) is { } g) groups.Add(g);
    }

    /// <see cref="AllowsInteraction(GameObject)"/> over groups found by <see cref="GroupsAbove"/>.
    internal static bool AllowsInteraction(List<CanvasGroup> groups)
    {
        for (var i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }

    /// The same group <c>GetComponent&lt;CanvasGroup&gt;()</c> finds: the first one not destroyed.
    static CanvasGroup? GroupOn(GameObject go)
    {
        foreach (var c in go.ComponentList)
            if (c is CanvasGroup g && !c.IsDestroyed) return g;
        return null;
    }
}
