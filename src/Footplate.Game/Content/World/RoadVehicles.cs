/*
 * Builds a fixed set of vehicle models once, when the class is first initialised, and shares them
 * through static fields. Each maker lists coloured boxes, passes the list to Wheels for the tyres,
 * and wraps it with a name and a hand-written size. No mesh is made here: the model asks
 * TrainMeshes for one when its Mesh is read. Coordinates are part centres, with Y measured up from
 * the road and the front at positive Z.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Content.Trains;

namespace Footplate.Game.Content.World;

/// The road vehicles that wait at level crossings, built from boxes and round bars like the trains: cars in a few
/// colours, an auto-rickshaw, a state transport bus and a lorry. Each model faces +Z, stands on the road at its
/// origin, and is one mesh, so a vehicle costs one draw.
public static class RoadVehicles
{
    /// <summary>
    /// Static fields initialise in textual order, and the makers read these colours while the
    /// models below are being built. A colour moved beneath the models would still hold its default
    /// value when used.
    /// </summary>
    static readonly PartColour Tyre = PartColour.FromHex("#1B1B1B");
    static readonly PartColour Glass = PartColour.FromHex("#26333F");
    static readonly PartColour Chrome = PartColour.FromHex("#9A9EA3");
    static readonly PartColour Lamp = PartColour.FromHex("#F2EFD8");
    static readonly PartColour TailLamp = PartColour.FromHex("#A3201A");
    static readonly PartColour Black = PartColour.FromHex("#222326");

    /// <summary>
    /// The models must stay above Mix for the same reason: Mix copies the references as they stand
    /// when it initialises, so a model declared after it would enter the list as null.
    /// </summary>
    public static readonly RoadVehicleModel WhiteCar = Car("car white", "#E9E8E3");
    public static readonly RoadVehicleModel SilverCar = Car("car silver", "#B5B8BC");
    public static readonly RoadVehicleModel RedCar = Car("car red", "#A8261F");
    public static readonly RoadVehicleModel BlueCar = Car("car blue", "#2C4D8E");
    public static readonly RoadVehicleModel Taxi = Car("taxi", "#E4BE1C", roof: "#1F1F1F");
    public static readonly RoadVehicleModel AutoRickshaw = Auto("auto-rickshaw");
    public static readonly RoadVehicleModel Bus = MakeBus("bus", "#B3342A", "#E7DCBC");
    public static readonly RoadVehicleModel Lorry = MakeLorry("lorry", "#D9731C", "#2F63A3");

    /// The mix on a road: mostly cars, then autos, now and then a bus or a lorry.
    public static readonly IReadOnlyList<RoadVehicleModel> Mix =
        [WhiteCar, SilverCar, AutoRickshaw, RedCar, Bus, Taxi, AutoRickshaw, BlueCar, Lorry, WhiteCar];

    /// <summary>
    /// A roof colour changes only the top panel; with null the panel takes the body paint. The taxi
    /// therefore has a dark roof over yellow sides.
    /// </summary>
    static RoadVehicleModel Car(string name, string paint, string? roof = null)
    {
        var body = PartColour.FromHex(paint);
        var top = roof != null ? PartColour.FromHex(roof) : body;
        const float length = 13f, width = 5.4f;
        var parts = new List<ModelPart>
        {
            Box(body, 0f, 1.55f, 0f, width, 1.7f, length),
            // The glass band stands proud of the cabin, so it shows as windows all round.
            Box(Glass, 0f, 3.0f, -0.9f, width - 0.3f, 1.0f, 6.6f),
            Box(top, 0f, 3.7f, -0.9f, width - 0.5f, 0.35f, 6.4f),
            Box(body, 0f, 2.6f, -0.9f, width - 0.2f, 0.4f, 6.9f),
            Box(Black, 0f, 0.9f, length / 2f, width + 0.1f, 0.55f, 0.3f),
            Box(Black, 0f, 0.9f, -length / 2f, width + 0.1f, 0.55f, 0.3f),
            Box(Chrome, 0f, 1.6f, length / 2f + 0.02f, 2.2f, 0.5f, 0.1f),
        };
        foreach (var x in new[] { -1.85f, 1.85f })
        {
            // Lamps sit just beyond the end faces so they don't share a plane with the paint. The
            // body ends at 6.5, and a lamp centred at 6.53 and 0.1 deep reaches 6.58.
            parts.Add(Box(Lamp, x, 1.75f, length / 2f + 0.03f, 1.0f, 0.45f, 0.1f));
            parts.Add(Box(TailLamp, x, 1.8f, -length / 2f - 0.03f, 0.9f, 0.45f, 0.1f));
        }
        // Wheel centres lie at 2.4 and the tread is 0.8, so tyres reach 2.8, just outside the body
        // side at 2.7, and stay visible against it.
        Wheels(parts, width / 2f - 0.3f, 1.05f, 0.8f, [-4.1f, 4.1f]);
        // The size is stated, not measured from the parts, so changing the body means checking it
        // too. The roof panel tops out at 3.875, under the stated 4.
        return new RoadVehicleModel(name, new ModelPartSet(name, parts), new Vector3(width, 4f, length));
    }

    /// The three-wheeler: a green tub with a yellow hood on posts, one wheel at the front and two behind.
    static RoadVehicleModel Auto(string name)
    {
        var tub = PartColour.FromHex("#1F6D3C");
        var hood = PartColour.FromHex("#E6BE1E");
        const float length = 8.6f, width = 4.4f;
        var parts = new List<ModelPart>
        {
            Box(tub, 0f, 1.8f, -1.0f, width, 1.8f, 5.2f),
            Box(tub, 0f, 2.0f, 2.6f, 2.4f, 2.4f, 2.6f),
            Box(Black, 0f, 2.95f, -1.1f, width - 0.6f, 0.3f, 3.4f),
            Box(Glass, 0f, 4.0f, 3.3f, 2.3f, 1.6f, 0.12f),
            Box(hood, 0f, 5.35f, -0.5f, width + 0.2f, 0.5f, 6.4f),
            Box(hood, 0f, 4.3f, -3.55f, width + 0.2f, 1.8f, 0.25f),
            Box(Lamp, 0f, 2.7f, 3.93f, 0.7f, 0.5f, 0.1f),
        };
        // Posts span heights 3.0 to 5.2, ending 0.1 inside the hood, whose underside is at 5.1, so
        // no gap shows.
        foreach (var (x, z) in new[] { (-2.0f, 2.6f), (2.0f, 2.6f), (-2.0f, -3.4f), (2.0f, -3.4f) })
            parts.Add(Box(Black, x, 4.1f, z, 0.2f, 2.2f, 0.2f));
        // A half track of zero asks for the single centre wheel; the rear pair needs its own call
        // because its track and tread differ.
        Wheels(parts, 0f, 0.85f, 0.5f, [3.0f]);
        Wheels(parts, width / 2f - 0.35f, 0.85f, 0.55f, [-2.3f]);
        return new RoadVehicleModel(name, new ModelPartSet(name, parts), new Vector3(width, 5.6f, length));
    }

    /// <summary>
    /// Bands and glass are full boxes slightly larger than the body, so one box paints both sides.
    /// The stripe stands out 0.05 a side, the windows 0.06.
    /// </summary>
    static RoadVehicleModel MakeBus(string name, string paint, string band)
    {
        var body = PartColour.FromHex(paint);
        var stripe = PartColour.FromHex(band);
        const float length = 34f, width = 8f;
        var parts = new List<ModelPart>
        {
            Box(body, 0f, 5.0f, 0f, width, 7.6f, length),
            Box(Glass, 0f, 6.9f, -0.5f, width + 0.12f, 2.6f, length - 3f),
            Box(Glass, 0f, 6.2f, length / 2f + 0.02f, width - 0.8f, 3.8f, 0.1f),
            Box(stripe, 0f, 4.3f, 0f, width + 0.1f, 0.9f, length + 0.06f),
            Box(stripe, 0f, 9.0f, 0f, width - 0.4f, 0.6f, length - 0.6f),
            Box(Black, 0f, 1.5f, length / 2f + 0.05f, width, 0.8f, 0.3f),
            Box(Black, 0f, 1.5f, -length / 2f - 0.05f, width, 0.8f, 0.3f),
        };
        foreach (var x in new[] { -2.9f, 2.9f })
        {
            parts.Add(Box(Lamp, x, 2.6f, length / 2f + 0.04f, 1.1f, 0.6f, 0.1f));
            parts.Add(Box(TailLamp, x, 2.6f, -length / 2f - 0.04f, 1.0f, 0.7f, 0.1f));
        }
        Wheels(parts, width / 2f - 0.5f, 1.6f, 1.1f, [-10.5f, 11.0f]);
        return new RoadVehicleModel(name, new ModelPartSet(name, parts), new Vector3(width, 10f, length));
    }

    /// A goods lorry: a painted cab and a high timber-sided body.
    static RoadVehicleModel MakeLorry(string name, string cab, string load)
    {
        var cabColour = PartColour.FromHex(cab);
        var bodyColour = PartColour.FromHex(load);
        // The cab's front face is at 12.7, not at half the length, so the windscreen and lamps are
        // placed from that face; only the bumper follows the length.
        const float length = 26f, width = 7.6f;
        var parts = new List<ModelPart>
        {
            Box(Black, 0f, 1.9f, 0f, width - 1.4f, 0.8f, length - 1f),
            Box(cabColour, 0f, 4.6f, 9.6f, width - 0.2f, 5.6f, 6.2f),
            Box(Glass, 0f, 6.0f, 12.72f, width - 1.2f, 2.2f, 0.1f),
            Box(Glass, 0f, 6.0f, 9.9f, width, 1.8f, 3.6f),
            Box(cabColour, 0f, 7.7f, 9.6f, width - 0.4f, 0.6f, 6.0f),
            Box(bodyColour, 0f, 5.6f, -3.4f, width, 6.6f, 18.4f),
            Box(bodyColour.Shade(0.75f), 0f, 8.95f, -3.4f, width + 0.1f, 0.3f, 18.6f),
            Box(Black, 0f, 1.6f, length / 2f - 0.1f, width, 0.8f, 0.3f),
        };
        foreach (var x in new[] { -2.7f, 2.7f })
            parts.Add(Box(Lamp, x, 2.8f, 12.73f, 1.0f, 0.6f, 0.1f));
        // The rear axles are 3.5 apart and the wheels 3.4 across, leaving 0.1 between tyres. A
        // larger radius needs wider spacing.
        Wheels(parts, width / 2f - 0.55f, 1.7f, 1.1f, [-8.5f, -5.0f, 9.2f]);
        return new RoadVehicleModel(name, new ModelPartSet(name, parts), new Vector3(width, 9.4f, length));
    }

    /// <summary>
    /// Takes the centre and full sizes, not half extents. Glass and lamps get the body role as
    /// well; only tyres are given the wheel role.
    /// </summary>
    static ModelPart Box(PartColour colour, float x, float y, float z, float sx, float sy, float sz) =>
        ModelPart.Box(new Vector3(x, y, z), new Vector3(sx, sy, sz), colour, PartRole.Body);

    /// A pair of wheels (or one on the centre line) at each position along the vehicle.
    static void Wheels(List<ModelPart> parts, float halfTrack, float radius, float tread, float[] positions)
    {
        // The centre height equals the radius, so each tyre just touches the road at height zero.
        foreach (var z in positions)
        {
            // Without this case the two sides would coincide at X zero and draw the same wheel
            // twice.
            if (halfTrack <= 0f)
            {
                parts.Add(ModelPart.Bar(new Vector3(0f, radius, z), tread, 2f * radius, Quaternion.Identity, Tyre, PartRole.Wheel));
                continue;
            }
            foreach (var side in new[] { -1f, 1f })
                parts.Add(ModelPart.Bar(new Vector3(side * halfTrack, radius, z), tread, 2f * radius, Quaternion.Identity, Tyre, PartRole.Wheel));
        }
    }
}
