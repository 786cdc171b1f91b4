/*
 * Activates the objects listed for the stored journey direction once, at start; any value other
 * than 0 or 1 activates nothing, and the other list is left untouched.
 */
using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Gameplay;

/// Switches on the objects of the journey's direction.
public sealed class ShowAndHideObj : Behaviour
{
    public List<GameObject?> forwardJrnyObjList = new();
    public List<GameObject?> reversejrnyObjlist = new();

    protected override void Start()
    {
        var list = Progress.GetInt(ProgressKeys.REVERSE_JOURNEY) switch { 0 => forwardJrnyObjList, 1 => reversejrnyObjlist, _ => null };
        if (list == null) return;
        foreach (var go in list) go?.SetActive(true);
    }
}
