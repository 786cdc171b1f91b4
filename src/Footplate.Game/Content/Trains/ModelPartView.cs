using Footplate.Engine;

namespace Footplate.Game.Content.Trains;

/// Shows a set of model parts at its object's transform. The renderer merges each set into one mesh and draws it
/// with the object's world matrix; copies of a template share the set.
public sealed class ModelPartView : Component
{
    public ModelPartSet? Parts;
}
