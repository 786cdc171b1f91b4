namespace Footplate.Engine.Hosting;

/// The host's random numbers; a settable seed makes runs repeatable.
public static class GameRandom
{
    static System.Random Source => Host.Current.Random;

    public static void InitState(int seed) => Host.Current.SeedRandom(seed);

    /// An integer in [min, maxExclusive); min when the range is empty.
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : Source.Next(min, maxExclusive);

    /// A float in [min, max].
    public static float Range(float min, float max) => min + (float)Source.NextDouble() * (max - min);

    public static float Value => (float)Source.NextDouble();
}
