using Footplate.Engine;

namespace Footplate.Game.Content.Trains;

/// The set of model parts drawn at its object's transform: the source of the object's renderers, which share one
/// merged mesh per set (see <see cref="TrainMeshes"/>). Copies of a template share the set.
public sealed class ModelPartView : Component
{
    public ModelPartSet? Parts;
}
