using Footplate.Engine;

namespace Footplate.Game.Content.Trains;

/// The few materials every train is drawn with, shared by all cars so a car costs one draw for its paint and one
/// per glow colour. Paint and glow colours live in the meshes' vertex colours; the materials only say how to light
/// them. Glow materials carry their emission switched off: the night look enables "_EMISSION" on
/// <see cref="NightMaterials"/> to light windows and marker lamps.
public static class TrainMaterials
{
    public const string PaintName = "Train paint";
    public const string LampName = "Train headlamp";
    public const string GlowPrefix = "Train glow ";

    /// Glows are added on top of the dark glass, so a little below their full colour keeps them from washing out.
    const float GlowStrength = 0.85f;

    static Material? _paint;
    static Material? _lamp;
    static readonly Dictionary<PartColour, Material> Glows = new();

    static TrainMaterials() => StaticState.Register(Reset);

    /// Lit, white: every part takes its vertex colour.
    public static Material Paint => _paint ??= new Material(PaintName, Color.White);

    /// The headlamp lens: drawn at its glow colour whatever the light, since its object is only on while the lamp is.
    public static Material Lamp => _lamp ??= new Material(LampName, Color.White) { Unlit = true };

    /// The material of parts glowing in one colour; its emission waits for the night look.
    public static Material Glow(PartColour colour)
    {
        lock (Glows)
        {
            if (Glows.TryGetValue(colour, out var material)) return material;
            material = new Material(GlowPrefix + colour, Color.White)
            {
                EmissionColor = new Color(colour.R / 255f * GlowStrength, colour.G / 255f * GlowStrength, colour.B / 255f * GlowStrength),
            };
            Glows[colour] = material;
            return material;
        }
    }

    /// Every glow material made so far (one per glow colour of the built models).
    public static IReadOnlyList<Material> NightMaterials
    {
        get
        {
            lock (Glows) return Glows.Values.ToArray();
        }
    }

    static void Reset()
    {
        // Fresh materials, so a night look left on in one run does not carry into the next.
        _paint = null;
        _lamp = null;
        lock (Glows) Glows.Clear();
    }
}
