using System.Numerics;

namespace Footplate.Game.Content.Trains;

/// Shared pieces of every car: the palette of fittings, running gear, car ends and the part-list helpers the
/// locomotive and coach builders draw with. Heights are above the rail head.
internal static class ModelKit
{
    public const float Gauge = 5.24f;
    public const float CouplerReach = 1.5f;
    public const float SolebarBottom = 2.7f;
    public const float DeckTop = 3.6f;

    // How far paint bands, fittings (doors, grilles, windows) and panes set into fittings stand off the surface
    // below them: far enough apart that the depth buffer never mixes them up at a distance.
    public const float Paint = 0.06f;
    public const float Fitting = 0.14f;
    public const float Inset = 0.22f;

    public static readonly PartColour BogieGrey = PartColour.FromHex("#5A5D63");
    public static readonly PartColour WheelDark = PartColour.FromHex("#262626");
    public static readonly PartColour Underframe = PartColour.FromHex("#2E2F33");
    public static readonly PartColour Glass = PartColour.FromHex("#1F2B36");
    public static readonly PartColour WindowGlow = PartColour.FromHex("#FFE3A3");
    public static readonly PartColour LampLens = PartColour.FromHex("#E6E6DC");
    public static readonly PartColour HeadlightGlow = PartColour.FromHex("#FFFBE8");
    public static readonly PartColour TailGlow = PartColour.FromHex("#FF2A1A");
    public static readonly PartColour TailLens = PartColour.FromHex("#8A1C14");
    public static readonly PartColour BeamYellow = PartColour.FromHex("#E8B913");
    public static readonly PartColour BufferBlack = PartColour.FromHex("#151515");
    public static readonly PartColour Rubber = PartColour.FromHex("#1C1C1C");
    public static readonly PartColour Metal = PartColour.FromHex("#A7ABB0");
    public static readonly PartColour Insulator = PartColour.FromHex("#7B4A2E");

    /// Turns a bar (drawn along X) to run along Z or upright.
    public static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
    public static readonly Quaternion Upright = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    /// One axle: two wheels on the rails and the axle between them.
    public static readonly ModelPartSet Wheelset = new("wheelset",
    [
        ModelPart.Bar(new Vector3(-Gauge / 2f, 0f, 0f), 0.45f, 2f * CarModel.WheelRadius, Quaternion.Identity, WheelDark, PartRole.Wheel),
        ModelPart.Bar(new Vector3(Gauge / 2f, 0f, 0f), 0.45f, 2f * CarModel.WheelRadius, Quaternion.Identity, WheelDark, PartRole.Wheel),
        ModelPart.Bar(Vector3.Zero, Gauge + 0.8f, 0.5f, Quaternion.Identity, BogieGrey, PartRole.Wheel),
    ]);

    /// Parts given in the car's space moved into the frame of an object placed at <paramref name="origin"/>.
    public static ModelPartSet InFrameOf(string name, IEnumerable<ModelPart> parts, Vector3 origin) =>
        new(name, parts.Select(p => p with { Center = p.Center - origin }));

    /// A box symmetric about the car's centre line, given by its half width and its Y and Z spans.
    public static void Span(List<ModelPart> parts, PartColour colour, PartRole role, float halfWidth, float y0, float y1, float z0, float z1, PartColour? glow = null) =>
        parts.Add(ModelPart.Box(new Vector3(0f, (y0 + y1) / 2f, (z0 + z1) / 2f), new Vector3(2f * halfWidth, y1 - y0, z1 - z0), colour, role, glow));

    public static void Box(List<ModelPart> parts, PartColour colour, PartRole role, Vector3 centre, Vector3 size, PartColour? glow = null) =>
        parts.Add(ModelPart.Box(centre, size, colour, role, glow));

    /// A bogie frame with side frames outside the wheels and a bolster; returns its axle positions.
    public static float[] Bogie(List<ModelPart> parts, float centreZ, int axles, float spacing)
    {
        var length = (axles - 1) * spacing + 3.6f;
        foreach (var side in new[] { -1f, 1f })
            Box(parts, BogieGrey, PartRole.Bogie, new Vector3(side * 3.3f, 1.8f, centreZ), new Vector3(0.45f, 1.6f, length));
        Box(parts, BogieGrey, PartRole.Bogie, new Vector3(0f, 2.45f, centreZ), new Vector3(6.2f, 0.5f, 1.8f));
        var axlePositions = new float[axles];
        for (var i = 0; i < axles; i++) axlePositions[i] = centreZ + (i - (axles - 1) / 2f) * spacing;
        return axlePositions;
    }

    /// Headstock, coupler and, where fitted, side buffers and a cattle guard at one end; side is +1 front, −1 rear.
    public static void CarEnd(List<ModelPart> parts, float faceZ, int side, PartColour beam, bool sideBuffers, bool cattleGuard, float halfWidth)
    {
        Box(parts, beam, PartRole.Buffer, new Vector3(0f, 3.0f, faceZ + side * 0.1f), new Vector3(2f * halfWidth, 1.2f, 0.6f));
        Box(parts, Underframe, PartRole.Coupler, new Vector3(0f, 2.8f, faceZ + side * CouplerReach / 2f), new Vector3(1.2f, 1.0f, CouplerReach));
        if (sideBuffers)
            foreach (var x in new[] { -4.0f, 4.0f })
                parts.Add(ModelPart.Bar(new Vector3(x, 3.0f, faceZ + side * 0.7f), 1.2f, 1.1f, AlongZ, BufferBlack, PartRole.Buffer));
        if (cattleGuard)
            Box(parts, BufferBlack, PartRole.Buffer, new Vector3(0f, 1.25f, faceZ + side * 0.2f), new Vector3(8.4f, 1.3f, 0.4f));
    }

    /// A pane on a nose sloped at 45° from (faceZ, bevelStartY) back to (faceZ − side·cut, bevelStartY + cut).
    public static void SlopedPane(List<ModelPart> parts, float x, float width, float height, float faceZ, int side, float bevelStartY, float cut, PartColour colour, PartRole role, PartColour? glow)
    {
        // One face, outward: the cab behind looks out through it.
        var normal = Vector3.Normalize(new Vector3(0f, 1f, side));
        var centre = new Vector3(x, bevelStartY + cut / 2f, faceZ - side * cut / 2f) + normal * 0.06f;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, side == 1 ? -MathF.PI / 4f : -3f * MathF.PI / 4f);
        parts.Add(new ModelPart(PartShape.Panel, centre, new Vector3(width, height, 0f), rotation, colour, role, glow));
    }
}
