using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Content.Trains;

namespace Footplate.Game.Content.World;

/// One road vehicle's parts, painted into a single mesh, and the room it takes on the road.
public sealed record RoadVehicleModel(string Name, ModelPartSet Parts, Vector3 Size)
{
    public Mesh Mesh => TrainMeshes.For(Parts).Paint!;

    /// <see cref="Mesh"/> for a world nothing draws: empty, of the same name.
    public Mesh UndrawnMesh => TrainMeshes.UndrawnFor(Parts).Paint!;
}
