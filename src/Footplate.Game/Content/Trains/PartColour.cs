using System.Globalization;

namespace Footplate.Game.Content.Trains;

/// An opaque colour of a model part, 8 bits per channel.
public readonly record struct PartColour(byte R, byte G, byte B)
{
    /// Parses "#RRGGBB" (the form liveries are written in).
    public static PartColour FromHex(string hex)
    {
        var digits = hex.StartsWith('#') ? hex[1..] : hex;
        if (digits.Length != 6 || !int.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
            throw new FormatException($"\"{hex}\" is not a colour of the form #RRGGBB.");
        return new PartColour((byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    /// The same hue scaled towards black (factor below 1) or white (above 1), for shaded trims.
    public PartColour Shade(float factor) => factor <= 1f
        ? new PartColour(Scale(R, factor), Scale(G, factor), Scale(B, factor))
        : new PartColour(Lift(R, factor - 1f), Lift(G, factor - 1f), Lift(B, factor - 1f));

    public override string ToString() => $"#{R:X2}{G:X2}{B:X2}";

    static byte Scale(byte c, float f) => (byte)Math.Clamp(MathF.Round(c * f), 0f, 255f);

    static byte Lift(byte c, float f) => (byte)Math.Clamp(MathF.Round(c + (255 - c) * f), 0f, 255f);
}
