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
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g == null) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }
}
