namespace Footplate.Game.Content.Routes;

/// Layout rules shared by every station and hop unless an entry says otherwise. The stop margins are how far the
/// start point stands from the platform's departure end, on the forward and (before adjustment) the reverse line.
public sealed record RouteDefaults(
    double Radius,
    double PlatformLength,
    double StraightBefore,
    double StraightAfter,
    double StopMargin,
    double ReverseStopMargin,
    double VirtualSpacing,
    double BlockSignalSpacing,
    double BufferLength);
