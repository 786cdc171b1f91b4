namespace Footplate.Game.Content.Routes;

/// One entry of the speed-limit profile.
public readonly record struct SpeedStep(int Km, int Limit);
