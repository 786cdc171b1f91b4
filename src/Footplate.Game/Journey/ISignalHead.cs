using Footplate.Engine;

namespace Footplate.Game.Journey;

/// A station signal as a driver reads it: the lamp whose material shows its aspect.
public interface ISignalHead
{
    MeshRenderer? Head { get; }
}
