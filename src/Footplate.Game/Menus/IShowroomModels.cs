using Footplate.Engine;

namespace Footplate.Game.Menus;

/// Builds the display model of an installed locomotive or coach set for the showroom (the scene supplies it).
public interface IShowroomModels
{
    int LocomotiveCount { get; }
    int CoachSetCount { get; }
    GameObject BuildLocomotive(int index, Transform parent);
    GameObject BuildCoachSet(int index, Transform parent);
}
