namespace Footplate.Game.Content.Routes;

/// A route file that cannot be used. The message names the file, the entry and the field at fault.
public sealed class RouteDataException : Exception
{
    public RouteDataException(string message) : base(message) { }
}
