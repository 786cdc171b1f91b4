namespace Footplate.Game.Sound;

/// One row of the running-sound table: for speeds in [From, To), the volume and clip band to use (null keeps the
/// current one) and whether the running sound is on.
public readonly record struct RunningSoundBand(float From, float To, float? Volume, int? Band, bool Enabled);
