using Footplate.Engine;

namespace Footplate.Game.Traffic;

/// Keeps the route's traffic and its automatic signals. A red automatic signal that protects a traffic train ahead
/// sets <see cref="aiSignalRedFail"/>; passing it then fails the journey.
public sealed partial class AITrainContainer : Behaviour
{
    public static bool aiSignalRedFail;

    static AITrainContainer() => StaticState.Register(() => aiSignalRedFail = false);
}
