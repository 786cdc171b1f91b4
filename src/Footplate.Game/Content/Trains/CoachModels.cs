using System.Numerics;
using static Footplate.Game.Content.Trains.ModelKit;

namespace Footplate.Game.Content.Trains;

/// The thirteen installed coach sets, entry i − 1 for coach set i. Passenger sets run a luggage or power car at
/// each end; freight sets are longer rakes of one wagon type.
public static class CoachModels
{
    public const int Count = 13;

    const float BodyHalfWidth = 5.6f;

    /// Coach bodies: the older riveted design with side buffers, and the longer, taller modern one with centre couplers.
    enum Design { Icf, Lhb }

    enum Layout { Passenger, ChairCar, EndCar }

    sealed record CoachStyle(Design Design, bool AirConditioned, int Windows, float WindowLength);

    // The saloon's colours stand before the sets: static fields start in the order they are written, and the sets
    // are built from these (written after them, every saloon part was drawn black).
    static readonly PartColour Lining = PartColour.FromHex("#E9E4D8");
    static readonly PartColour Ceiling = PartColour.FromHex("#D9D4C6");
    static readonly PartColour Floor = PartColour.FromHex("#7D7468");
    static readonly PartColour EndWall = PartColour.FromHex("#C9C1B2");
    static readonly PartColour CeilingLamp = PartColour.FromHex("#FFFFFF");

    /// Seats by coach set, the upholstery of the class each set stands for.
    static readonly PartColour SleeperSeat = PartColour.FromHex("#3F5E96"), ChairSeat = PartColour.FromHex("#8C3B3B");

    static readonly CoachSetModel[] Sets =
    [
        Passenger("icf_blue_coach", Livery.Of("ICF blue", "#24427F", "#B8C8DC", "#E8E8E8", "#7E848A", "#1B2F5C"), new(Design.Icf, false, 10, 2.6f), 12),
        Passenger("rajdhani_coach", Livery.Of("Rajdhani red", "#9E2328", "#E4D2A6", "#D9A441", "#8A8E93", "#6E1519"), new(Design.Lhb, true, 8, 3.4f), 12),
        Passenger("shatabdi_coach", Livery.Of("Shatabdi blue-white", "#F0EEE6", "#1D4F9E", "#E0A21B", "#9AA0A6", "#1D4F9E"), new(Design.Lhb, true, 12, 2.4f), 10, Layout.ChairCar),
        Passenger("gatimaan_coach", Livery.Of("Gatimaan grey-yellow", "#5A5E66", "#2B2D33", "#F2B705", "#8D9096", "#3D4046"), new(Design.Lhb, true, 12, 2.4f), 10, Layout.ChairCar),
        Freight("coal_coach", Livery.Of("Coal hopper", "#6B3A22", "#4E2A18", "#8A5637", "#1A1A1A", "#3A2112"), CoalHopper, 20),
        Freight("fuel_tanker_coach", Livery.Of("Fuel tanker", "#2B2B30", "#E06A1B", "#F2F2F2", "#3A3A40", "#3A3A3A"), FuelTanker, 18),
        Passenger("garibrath_coach", Livery.Of("Garibrath green", "#3F8F3A", "#E8DE8A", "#F2C230", "#80868C", "#2E6B2A"), new(Design.Icf, true, 11, 2.4f), 12),
        Passenger("humsafar_coach", Livery.Of("Humsafar blue", "#A9CDEA", "#2D4C8F", "#E8712A", "#8C9197", "#2D4C8F"), new(Design.Lhb, true, 8, 3.4f), 12),
        Passenger("kalka_coach", Livery.Of("Kalka maroon", "#7A2A22", "#E6D7B4", "#C9A13B", "#7E848A", "#5A1D17"), new(Design.Icf, false, 10, 2.6f), 10),
        Passenger("duranto_coach", Livery.Of("Duranto yellow-green", "#F2C230", "#3E8E41", "#FFFFFF", "#8A8E93", "#3E8E41"), new(Design.Lhb, true, 8, 3.4f), 12),
        Passenger("yuva_coach", Livery.Of("Yuva violet", "#6C3D91", "#F0ECF4", "#F2A900", "#8A8E93", "#4A2766"), new(Design.Lhb, true, 12, 2.4f), 10, Layout.ChairCar),
        Passenger("army_coach", Livery.Of("Army olive", "#4B5A2A", "#6E7A45", "#C2B280", "#3C4424", "#353F1D"), new(Design.Icf, false, 10, 2.6f), 10),
        Freight("army_wagon_coach", Livery.Of("Army flat wagon", "#5B4A3A", "#4B5A2A", "#6B7045", "#4B5A2A", "#3E3228"), ArmyFlat, 16),
    ];

    /// The model of installed coach set <paramref name="index"/> (1 to 13).
    public static CoachSetModel Get(int index)
    {
        if (index < 1 || index > Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Installed coach sets are 1 to {Count}.");
        return Sets[index - 1];
    }

    /// The coach sets that come as downloaded bundles, by bundle name (coach sets 7 and 8's models).
    public static CoachSetModel? Downloadable(string stem) => stem switch
    {
        "garibrath_coach" => Sets[6],
        "humsafar_coach" => Sets[7],
        _ => null,
    };

    public static readonly string[] DownloadableStems = ["garibrath_coach", "humsafar_coach"];

    static CoachSetModel Passenger(string name, Livery lv, CoachStyle style, int cars, Layout layout = Layout.Passenger)
    {
        var end = Coach(name + " end car", lv, style, Layout.EndCar);
        var middle = Coach(name + " coach", lv, style, layout);
        var list = new List<CarModel> { end };
        for (var i = 0; i < cars - 2; i++) list.Add(middle);
        list.Add(end);
        return new CoachSetModel(name, lv, list);
    }

    static CoachSetModel Freight(string name, Livery lv, Func<string, Livery, CarModel> wagon, int cars)
    {
        var model = wagon(name + " wagon", lv);
        return new CoachSetModel(name, lv, Enumerable.Repeat(model, cars).ToArray());
    }

    static CarModel Coach(string name, Livery lv, CoachStyle style, Layout layout)
    {
        var icf = style.Design == Design.Icf;
        var length = icf ? 67f : 73f;
        var height = icf ? 13.2f : 13.5f;
        var half = length / 2f;
        var hw = BodyHalfWidth;
        var parts = new List<ModelPart>();
        var saloon = new List<ModelPart>();
        var doorZ = half - 3.4f;

        Span(parts, Underframe, PartRole.Underframe, hw - 0.3f, SolebarBottom, DeckTop, -half, half);
        Span(parts, lv.Body, PartRole.Body, hw, DeckTop, height - 1.2f, -half, half);
        parts.Add(new ModelPart(PartShape.RoundedRoof, new Vector3(0f, height - 0.7f, 0f), new Vector3(2f * hw - 0.2f, 1.4f, length - 0.4f),
            Quaternion.Identity, lv.Roof, PartRole.Roof, Rounding: icf ? 1.1f : 0.8f));
        // Paint bands, doors and panes are faces on the two sides only: as boxes across the body their tops and
        // ends would stand inside the saloon, over its floor and across the view along it.
        Sides(parts, lv.Lower, PartRole.Stripe, hw + Paint, DeckTop, 5.0f, -half + 0.1f, half - 0.1f);
        Sides(parts, lv.Band, PartRole.Stripe, hw + Paint, 7.4f, 10.6f, -half + 0.15f, half - 0.15f);
        Sides(parts, lv.Stripe, PartRole.Stripe, hw + Paint, 6.7f, 7.1f, -half + 0.2f, half - 0.2f);

        foreach (var z in new[] { -doorZ, doorZ })
        {
            Sides(parts, lv.Body.Shade(0.8f), PartRole.Body, hw + Fitting, 3.9f, 11.6f, z - 1.3f, z + 1.3f);
            Sides(parts, Glass, PartRole.Window, hw + Inset, 9.0f, 10.6f, z - 0.6f, z + 0.6f, WindowGlow);
        }

        if (layout == Layout.EndCar)
        {
            // Luggage and generator van: a few windows at one end, a wide loading door and a grille in the middle.
            Windows(parts, WindowRow(3, doorZ - 3.5f, doorZ - 14f), 2.4f, hw);
            Span(parts, lv.Body.Shade(0.75f), PartRole.Body, hw + Fitting, 4.2f, 11.0f, -4.5f, 4.5f);
            Span(parts, lv.Body.Shade(0.5f), PartRole.Equipment, hw + Fitting, 8.0f, 11.0f, -doorZ + 3.5f, -doorZ + 11f);
        }
        else
        {
            var windowHeight = layout == Layout.ChairCar ? 2.4f : 2.0f;
            var row = WindowRow(style.Windows, doorZ - 3.6f, -doorZ + 3.6f);
            Windows(parts, row, style.WindowLength, hw, 8.0f, 8.0f + windowHeight);
            // The ceiling hangs under the roof's underside (height − 1.4), which would otherwise hide it.
            Saloon(saloon, hw, doorZ - 1.6f, 8.0f, 8.0f + windowHeight, height - 1.6f, layout, row, style.WindowLength);
        }

        foreach (var side in new[] { 1, -1 })
        {
            var face = side * half;
            Span(parts, Rubber, PartRole.Coupler, 2.3f, 4.0f, 12.0f, Math.Min(face, face + side * 1.4f), Math.Max(face, face + side * 1.4f));
            CarEnd(parts, face, side, Underframe, sideBuffers: icf, cattleGuard: false, hw - 0.3f);
        }
        if (style.AirConditioned)
            foreach (var z in new[] { -half + 12f, half - 12f })
                Box(parts, lv.Roof.Shade(1.2f), PartRole.Equipment, new Vector3(0f, height + 0.4f, z), new Vector3(6f, 1.0f, 7f));
        else
            foreach (var z in new[] { -half / 2f, 0f, half / 2f })
                parts.Add(ModelPart.Bar(new Vector3(0f, height + 0.2f, z), 0.5f, 1.2f, Upright, lv.Roof.Shade(0.8f), PartRole.Equipment));
        Span(parts, Underframe.Shade(1.2f), PartRole.Equipment, 4f, 1.8f, SolebarBottom, -8f, 8f);

        var bogieOffset = 23.3f;
        var spacing = icf ? 9.0f : 8.0f;
        var axles = new List<float>();
        axles.AddRange(Bogie(parts, bogieOffset, 2, spacing));
        axles.AddRange(Bogie(parts, -bogieOffset, 2, spacing));

        return new CarModel
        {
            Name = name,
            Kind = CarKind.Coach,
            Livery = lv,
            Body = new ModelPartSet(name, parts),
            Saloon = saloon.Count > 0 ? new ModelPartSet(name + " saloon", saloon) : null,
            Wheelset = Wheelset,
            Length = length,
            Width = 2f * hw,
            Height = height + (style.AirConditioned ? 0.9f : 0.5f),
            BodyCentreZ = 0f,
            FrontCouplerZ = half + CouplerReach,
            RearCouplerZ = -half - CouplerReach,
            BogieCentres = [bogieOffset, -bogieOffset],
            AxlePositions = axles,
            MassTonnes = layout == Layout.EndCar ? 55f : icf ? 48f : 42f,
        };
    }

    /// The saloon as the interior view sees it, every face turned inward (the body's own faces look out and are
    /// not drawn from inside): floor, ceiling, the wall lining below and above the window band with piers between
    /// the windows, end walls, a lamp strip along the ceiling that glows at night, and rows of seats either side of
    /// the aisle. The panes are drawn from outside only, so the view looks out through the window openings.
    static void Saloon(List<ModelPart> parts, float hw, float endZ, float sill, float head, float ceiling, Layout layout, float[] windows, float windowLength)
    {
        const float aisle = 1.3f;
        var wall = hw - 0.25f;
        var length = 2f * endZ;
        Panel(parts, Floor, new Vector3(0f, DeckTop + 0.05f, 0f), new Vector2(2f * wall, length), Vector3.UnitY);
        Panel(parts, Ceiling, new Vector3(0f, ceiling, 0f), new Vector2(2f * wall, length), -Vector3.UnitY);
        Box(parts, CeilingLamp, PartRole.Interior, new Vector3(0f, ceiling - 0.1f, 0f), new Vector3(1.2f, 0.2f, length * 0.86f), WindowGlow);

        // Wall between the window openings, from either end wall to the nearest window.
        var edges = new List<float> { -endZ };
        foreach (var z in windows.Order())
        {
            edges.Add(z - windowLength / 2f);
            edges.Add(z + windowLength / 2f);
        }
        edges.Add(endZ);
        foreach (var side in new[] { 1f, -1f })
        {
            var inward = new Vector3(-side, 0f, 0f);
            Panel(parts, Lining, new Vector3(side * wall, (DeckTop + sill) / 2f, 0f), new Vector2(length, sill - DeckTop), inward);
            Panel(parts, Lining, new Vector3(side * wall, (head + ceiling) / 2f, 0f), new Vector2(length, ceiling - head), inward);
            for (var i = 0; i + 1 < edges.Count; i += 2)
                if (edges[i + 1] - edges[i] > 0.01f)
                    Panel(parts, Lining, new Vector3(side * wall, (sill + head) / 2f, (edges[i] + edges[i + 1]) / 2f), new Vector2(edges[i + 1] - edges[i], head - sill), inward);
        }
        parts.Add(new ModelPart(PartShape.Ends, new Vector3(0f, (DeckTop + ceiling) / 2f, 0f), new Vector3(2f * wall, ceiling - DeckTop, length),
            Quaternion.Identity, EndWall, PartRole.Interior));

        // Chair cars face the way the train runs; the others sit in bays, two benches facing each other.
        var chairs = layout == Layout.ChairCar;
        var seat = chairs ? ChairSeat : SleeperSeat;
        var size = new Vector3(wall - aisle - 0.1f, chairs ? 3.6f : 3.9f, chairs ? 1.9f : 2.1f);
        var pitch = length / SeatRows;
        for (var i = 0; i < SeatRows; i++)
        {
            var z = -endZ + pitch * (i + 0.5f);
            var turn = chairs || i % 2 == 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            foreach (var side in new[] { 1f, -1f })
                parts.Add(new ModelPart(PartShape.Seat, new Vector3(side * (aisle + wall) / 2f, DeckTop + size.Y / 2f, z), size, turn, seat, PartRole.Interior, Rounding: 1.45f));
        }
    }

    /// Seat rows per saloon: as many as keep the coach with the most windows within its part budget.
    const int SeatRows = 6;

    /// A face of <paramref name="size"/> at <paramref name="centre"/> looking along <paramref name="facing"/> (an axis).
    static void Panel(List<ModelPart> parts, PartColour colour, Vector3 centre, Vector2 size, Vector3 facing)
    {
        // The panel faces its +Z: turn +Z onto the wanted axis.
        var turn = facing.Y > 0.5f ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f)
            : facing.Y < -0.5f ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)
            : facing.X > 0.5f ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f)
            : facing.X < -0.5f ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f)
            : facing.Z < -0.5f ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity;
        parts.Add(new ModelPart(PartShape.Panel, centre, new Vector3(size.X, size.Y, 0f), turn, colour, PartRole.Interior));
    }

    /// A band on both sides of the body, given as <see cref="Span"/> is but drawn as its two side faces only.
    static void Sides(List<ModelPart> parts, PartColour colour, PartRole role, float halfWidth, float y0, float y1, float z0, float z1, PartColour? glow = null) =>
        parts.Add(new ModelPart(PartShape.Sides, new Vector3(0f, (y0 + y1) / 2f, (z0 + z1) / 2f), new Vector3(2f * halfWidth, y1 - y0, z1 - z0),
            Quaternion.Identity, colour, role, glow));

    /// The centres of <paramref name="count"/> windows spread evenly from one Z to another.
    static float[] WindowRow(int count, float fromZ, float toZ) =>
        Enumerable.Range(0, count).Select(i => fromZ + (toZ - fromZ) * (count == 1 ? 0.5f : i / (count - 1f))).ToArray();

    /// A row of windows, one pane through the body so each shows on both sides (and is looked through from inside).
    static void Windows(List<ModelPart> parts, float[] centres, float windowLength, float hw, float y0 = 8.0f, float y1 = 10.0f)
    {
        foreach (var z in centres)
            Sides(parts, Glass, PartRole.Window, hw + Fitting, y0, y1, z - windowLength / 2f, z + windowLength / 2f, WindowGlow);
    }

    static CarModel CoalHopper(string name, Livery lv)
    {
        const float length = 33.5f;
        const float half = length / 2f;
        const float hw = 5.3f;
        var parts = new List<ModelPart>();
        Span(parts, Underframe, PartRole.Underframe, hw - 0.3f, SolebarBottom, DeckTop, -half, half);
        Span(parts, lv.Body, PartRole.Body, hw, DeckTop, 10.6f, -half + 0.3f, half - 0.3f);
        // The discharge chute hangs between the bogies.
        parts.Add(new ModelPart(PartShape.Taper, new Vector3(0f, 1.9f, 0f), new Vector3(7f, 1.6f, 7f), Quaternion.Identity, lv.Band, PartRole.Body, Rounding: 2f));
        for (var i = 0; i < 5; i++)
        {
            var z = -half + 2f + i * (length - 4f) / 4f;
            Span(parts, lv.Band, PartRole.Body, hw + Paint, DeckTop, 10.6f, z - 0.3f, z + 0.3f);
        }
        Span(parts, lv.Stripe, PartRole.Stripe, hw + Fitting, 10.2f, 10.8f, -half + 0.2f, half - 0.2f);
        parts.Add(new ModelPart(PartShape.RoundedRoof, new Vector3(0f, 11.0f, 0f), new Vector3(2f * hw - 0.8f, 1.2f, length - 1.6f), Quaternion.Identity, lv.Roof, PartRole.Cargo, Rounding: 1.0f));
        return Wagon(name, lv, parts, length, 2f * hw, 11.6f, 82f, bogieOffset: 9f);
    }

    static CarModel FuelTanker(string name, Livery lv)
    {
        const float length = 38f;
        const float half = length / 2f;
        var parts = new List<ModelPart>();
        Span(parts, Underframe, PartRole.Underframe, 4.8f, SolebarBottom, DeckTop, -half, half);
        parts.Add(ModelPart.Bar(new Vector3(0f, 8.3f, 0f), length - 3f, 9.0f, AlongZ, lv.Body, PartRole.Body));
        parts.Add(ModelPart.Bar(new Vector3(0f, 8.3f, 0f), 2.2f, 9.15f, AlongZ, lv.Band, PartRole.Stripe));
        foreach (var z in new[] { -10f, 10f })
        {
            parts.Add(ModelPart.Bar(new Vector3(0f, 8.3f, z), 0.8f, 9.12f, AlongZ, lv.Stripe, PartRole.Stripe));
            Box(parts, Underframe, PartRole.Underframe, new Vector3(0f, 4.1f, z + (z > 0 ? 2f : -2f)), new Vector3(8f, 1.0f, 1.5f));
        }
        parts.Add(ModelPart.Bar(new Vector3(0f, 13.0f, 0f), 1.2f, 2.6f, Upright, lv.Roof, PartRole.Equipment));
        Span(parts, Metal, PartRole.Equipment, 1.2f, 12.75f, 12.9f, -6f, 6f);
        return Wagon(name, lv, parts, length, 9.6f, 13.6f, 80f, bogieOffset: 12f);
    }

    static CarModel ArmyFlat(string name, Livery lv)
    {
        const float length = 44f;
        const float half = length / 2f;
        var parts = new List<ModelPart>();
        Span(parts, Underframe, PartRole.Underframe, 5.2f, SolebarBottom, 3.4f, -half, half);
        Span(parts, lv.Body, PartRole.Body, 5.5f, 3.4f, 4.3f, -half, half);
        foreach (var z in new[] { -10.5f, 10.5f })
        {
            Box(parts, Underframe, PartRole.Cargo, new Vector3(0f, 5.0f, z), new Vector3(7.0f, 1.2f, 17f));
            Box(parts, lv.Band, PartRole.Cargo, new Vector3(0f, 7.2f, z + 6.2f), new Vector3(7.6f, 4.2f, 4.4f));
            Box(parts, Glass, PartRole.Cargo, new Vector3(0f, 8.0f, z + 8.45f), new Vector3(6.4f, 1.6f, 0.1f));
            parts.Add(new ModelPart(PartShape.RoundedRoof, new Vector3(0f, 8.7f, z - 2.4f), new Vector3(7.8f, 6.0f, 11f), Quaternion.Identity, lv.Stripe, PartRole.Cargo, Rounding: 1.2f));
            foreach (var dz in new[] { 5.2f, -3.2f, -6.4f })
                parts.Add(ModelPart.Bar(new Vector3(0f, 5.6f, z + dz), 8.0f, 2.4f, Quaternion.Identity, WheelDark, PartRole.Cargo));
        }
        return Wagon(name, lv, parts, length, 11f, 11.7f, 60f, bogieOffset: 14.5f);
    }

    static CarModel Wagon(string name, Livery lv, List<ModelPart> parts, float length, float width, float height, float mass, float bogieOffset)
    {
        var half = length / 2f;
        foreach (var side in new[] { 1, -1 })
            CarEnd(parts, side * half, side, Underframe, sideBuffers: false, cattleGuard: false, width / 2f - 0.3f);
        var axles = new List<float>();
        axles.AddRange(Bogie(parts, bogieOffset, 2, 6.4f));
        axles.AddRange(Bogie(parts, -bogieOffset, 2, 6.4f));
        return new CarModel
        {
            Name = name,
            Kind = CarKind.Wagon,
            Livery = lv,
            Body = new ModelPartSet(name, parts),
            Wheelset = Wheelset,
            Length = length,
            Width = width,
            Height = height,
            BodyCentreZ = 0f,
            FrontCouplerZ = half + CouplerReach,
            RearCouplerZ = -half - CouplerReach,
            BogieCentres = [bogieOffset, -bogieOffset],
            AxlePositions = axles,
            MassTonnes = mass,
        };
    }
}
