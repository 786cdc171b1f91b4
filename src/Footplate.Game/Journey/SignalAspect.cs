namespace Footplate.Game.Journey;

/// The four lamp aspects of a signal head, carried by the installed materials and read back by their copies' names.
public enum SignalAspect { None, Red, Green, Yellow, DoubleYellow }
