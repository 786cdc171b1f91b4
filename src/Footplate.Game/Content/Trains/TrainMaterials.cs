using Footplate.Engine;
using Footplate.Game.Journey;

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

    /// Lit, white: every part takes its vertex colour.
    public static Material Paint => JourneyState.Current.TrainMaterials.Paint;

    /// The headlamp lens: drawn at its glow colour whatever the light, since its object is only on while the lamp is.
    public static Material Lamp => JourneyState.Current.TrainMaterials.Lamp;

    /// The material of parts glowing in one colour; its emission waits for the night look.
    public static Material Glow(PartColour colour) => JourneyState.Current.TrainMaterials.Glow(colour);

    /// Every glow material made so far (one per glow colour of the built models).
    public static IReadOnlyList<Material> NightMaterials => JourneyState.Current.TrainMaterials.NightMaterials;

    /// One host's train materials: a night look left on in one host never shows in another.
    public sealed class Set
    {
        Material? _paint;
        Material? _lamp;
        readonly Dictionary<PartColour, Material> _glows = new();

        public Material Paint => _paint ??= new Material(PaintName, Color.White);

        public Material Lamp => _lamp ??= new Material(LampName, Color.White) { Unlit = true };

        public Material Glow(PartColour colour)
        {
            if (_glows.TryGetValue(colour, out var material)) return material;
            material = new Material(GlowPrefix + colour, Color.White)
            {
                EmissionColor = new Color(colour.R / 255f * GlowStrength, colour.G / 255f * GlowStrength, colour.B / 255f * GlowStrength),
            };
            _glows[colour] = material;
            return material;
        }

        public IReadOnlyList<Material> NightMaterials => _glows.Values.ToArray();
    }
}
