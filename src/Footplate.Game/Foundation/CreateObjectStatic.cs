using Footplate.Engine;

namespace Footplate.Game.Foundation;

/// Marks its object and everything below it as static scenery, so the renderer may batch it.
public sealed class CreateObjectStatic : Behaviour
{
    protected override void Start() => MarkStatic(Transform);

    static void MarkStatic(Transform t)
    {
        t.GameObject.IsStatic = true;
        for (var i = 0; i < t.ChildCount; i++) MarkStatic(t.GetChild(i));
    }
}
