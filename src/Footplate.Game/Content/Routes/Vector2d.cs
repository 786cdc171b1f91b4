namespace Footplate.Game.Content.Routes;

/// A point or direction on the ground plane in double precision: the route spans tens of thousands of units
/// and is fitted to a fraction of a unit.
public readonly record struct Vector2d(double X, double Z)
{
    public double Length => Math.Sqrt(X * X + Z * Z);

    public static Vector2d operator +(Vector2d a, Vector2d b) => new(a.X + b.X, a.Z + b.Z);
    public static Vector2d operator -(Vector2d a, Vector2d b) => new(a.X - b.X, a.Z - b.Z);
    public static Vector2d operator *(Vector2d a, double f) => new(a.X * f, a.Z * f);

    public static double Dot(Vector2d a, Vector2d b) => a.X * b.X + a.Z * b.Z;

    /// Positive when b lies clockwise of a, seen from above (a right turn in yaw terms).
    public static double Cross(Vector2d a, Vector2d b) => a.Z * b.X - a.X * b.Z;

    public Vector2d Normalized()
    {
        var l = Length;
        return l > 0 ? new Vector2d(X / l, Z / l) : this;
    }

    /// The unit direction of a heading (yaw radians).
    public static Vector2d FromHeading(double heading) => new(Math.Sin(heading), Math.Cos(heading));

    /// The unit direction to the right of a heading.
    public static Vector2d RightOf(double heading) => new(Math.Cos(heading), -Math.Sin(heading));

    public double Heading => Math.Atan2(X, Z);
}
