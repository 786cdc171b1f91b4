/*
 * Builds the geometry and running data of the ten locomotives from primitive parts, measured from
 * a pivot with +Z forward and Y up. Static initialisation builds the models once, and Get and
 * Downloadable then hand out the shared instances. The electrics come from one builder driven by a
 * table row, while the two hood units have a builder of their own and share HoodLamps and Diesel.
 * The builders work from the rear coupler forward, append parts to a list and keep the headlamp
 * lenses in a separate one. The static colours must be initialised before the model table, because
 * building a cab reads them.
 */
using System.Numerics;
using static Footplate.Game.Content.Trains.ModelKit;

namespace Footplate.Game.Content.Trains;

/// The ten installed locomotives, entry i − 1 for locomotive i: two diesel hood units (1 and 7) and eight electrics
/// with a cab at each end and two pantographs.
///
/// Every locomotive's rear coupler face sits <see cref="RearCouplerDistance"/> behind its pivot, so whatever its
/// length it meets the first coach where the consist's placeholder expects it. Locomotive 1 is the exception: the
/// consist generator moves it <see cref="LocomotiveOneShift"/> further forward, and its coupler sits that much
/// further back to close the gap.
public static class LocomotiveModels
{
    /// <summary>
    /// Has to equal the number of entries in Models, since Get checks its argument against this and
    /// not against the array.
    /// </summary>
    public const int Count = 10;
    /// <summary>
    /// Builders set the body's rear end one CouplerReach ahead of this, so the coupler face itself
    /// lands at z = −33 and extra length grows forwards only.
    /// </summary>
    public const float RearCouplerDistance = 33f;
    /// <summary>
    /// Added to the coupler distance for locomotive 1, giving 33 + 3 = 36. Once the pivot is 3
    /// further forward, the coupler face is back at −33 from where the pivot would otherwise stand.
    /// </summary>
    public const float LocomotiveOneShift = 3f;

    /// <summary>
    /// These body heights and the roof height below serve the electrics. The hood units write their
    /// own heights and pass 12.9 to Diesel as the overall height.
    /// </summary>
    const float BodyTop = 12.4f;
    const float RoofTop = 13.2f;
    const float HalfWidth = 5.4f;
    /// <summary>
    /// Length of both the lower and the upper arm, so the two fold to the same length. Each arm's
    /// bar is centred at half of it, which puts one end on the arm's origin.
    /// </summary>
    const float PantographArm = 6.4f;
    const float PantographLowered = 4f;
    const float PantographRaised = 26f;

    // The cab's colours stand before the models built from them (static fields start in the order they are written).
    static readonly PartColour CabLining = PartColour.FromHex("#B9BDB4"), Console = PartColour.FromHex("#4A5157");

    /// <summary>
    /// Position is identity: entry 0 is locomotive 1, and Downloadable reads entry 6 for
    /// "wdm3a_engine". Inserting or reordering rows therefore changes which model an index gives
    /// and which one is packed under that name.
    /// </summary>
    static readonly CarModel[] Models =
    [
        Wdp4(),
        Electric(new("wap4_engine", Livery.Of("WAP 4 maroon", "#7E1F1F", "#E7D9B0", "#E8B913", "#868A8F", "#571414"), 59f, 0.8f, 3, 6.0f, 112f, TwinNoseLamps: false, Louvres: 3)),
        Electric(new("wap5_engine", Livery.Of("WAP 5 white", "#ECE9DF", "#1F3F8F", "#C8282E", "#9A9EA3", "#1F3F8F"), 58f, 3.6f, 2, 8.0f, 78f, TwinNoseLamps: true, Louvres: 2)),
        Electric(new("wapp5_engine", Livery.Of("WAP P5 silver", "#B9BEC4", "#C62828", "#1E3A78", "#7D8187", "#2A2D33"), 58f, 4.2f, 2, 8.0f, 80f, TwinNoseLamps: true, Louvres: 2)),
        Electric(new("wap7_engine", Livery.Of("WAP 7 white-red", "#F1EFEA", "#D5402B", "#2A3F8C", "#8E9297", "#D5402B"), 65f, 2.2f, 3, 6.1f, 123f, TwinNoseLamps: true, Louvres: 3)),
        Electric(new("wapp7_engine", Livery.Of("WAP P7 navy", "#17264F", "#D4A017", "#F3E3A0", "#6E7379", "#0E1731"), 65f, 2.6f, 3, 6.1f, 123f, TwinNoseLamps: true, Louvres: 3)),
        Wdm3a(),
        Electric(new("wag5_engine", Livery.Of("WAG 5 teal", "#1F6F78", "#E9DDB8", "#E8B913", "#7E8388", "#154C52"), 60f, 0.6f, 3, 6.0f, 118f, TwinNoseLamps: false, Louvres: 4)),
        Electric(new("wag7_engine", Livery.Of("WAG 7 brown", "#6B4226", "#EDC24A", "#F2F0E6", "#7A7E83", "#4A2D19"), 63f, 0.6f, 3, 6.0f, 123f, TwinNoseLamps: false, Louvres: 4)),
        Electric(new("wag9h_engine", Livery.Of("WAG 9H grey", "#3C4E66", "#F2C200", "#E6E6E6", "#73787E", "#27344A"), 65f, 2.2f, 3, 6.1f, 135f, TwinNoseLamps: true, Louvres: 4)),
    ];

    /// The model of installed locomotive <paramref name="index"/> (1 to 10).
    public static CarModel Get(int index)
    {
        // Checked before the lookup so that 0 or 11 fails with the allowed range in the message,
        // not with a bare array index error.
        if (index < 1 || index > Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Installed locomotives are 1 to {Count}.");
        // The same instance is returned on every call, so callers share one model per locomotive.
        return Models[index - 1];
    }

    /// The locomotives that come as downloaded bundles only, by bundle name; the packer builds their bundles from
    /// these models, and the game draws them from the bundle. "wdm3a_engine" is locomotive 7's model.
    public static CarModel? Downloadable(string stem) => stem switch
    {
        "wdm3a_engine" => Models[6],
        "wdp_engine" => WdpDownload,
        _ => null,
    };

    /// <summary>
    /// Holds the same names as the cases of Downloadable. A name added here without a case there
    /// would get null back.
    /// </summary>
    public static readonly string[] DownloadableStems = ["wdm3a_engine", "wdp_engine"];

    /// The WDP 4 frame in the later grey-and-orange livery.
    static readonly CarModel WdpDownload = Wdp4("wdp_engine", Livery.Of("WDP 4D grey", "#5C6470", "#F07F1A", "#F2F2EE", "#4A515B", "#3E444D"));

    /// Where the rear coupler face of locomotive <paramref name="index"/> sits behind its pivot.
    public static float RearCouplerOffset(int index) => index == 1 ? RearCouplerDistance + LocomotiveOneShift : RearCouplerDistance;

    /// <summary>
    /// One table row for an electric. Length runs between the body ends, couplers excluded. Nose is
    /// the depth of the sloping end, and because the slope is 45° it is also the height the slope
    /// climbs. AxlesPerBogie picks the bogie position as well as the axle count.
    /// </summary>
    sealed record ElectricStyle(string Name, Livery Livery, float Length, float Nose, int AxlesPerBogie, float AxleSpacing, float Mass, bool TwinNoseLamps, int Louvres);

    /// <summary>
    /// Lays out one electric from its style: shell, paint bands, the two ends, roof gear, bogies
    /// and lamps, then the CarModel that ties them together. Most z positions derive from rear,
    /// front and centre, so a changed Length moves the fittings with it.
    /// </summary>
    static CarModel Electric(ElectricStyle style)
    {
        var lv = style.Livery;
        // With a length of 65 the body runs from −33 + CouplerReach to 32 + CouplerReach, and its
        // centre is at −0.5 + CouplerReach. The centre is not the pivot, so anything placed
        // symmetrically has to be measured from centre and not from 0.
        var rear = -RearCouplerDistance + CouplerReach;
        var front = rear + style.Length;
        var centre = (rear + front) / 2f;
        var nose = style.Nose;
        var parts = new List<ModelPart>();

        Span(parts, Underframe, PartRole.Underframe, HalfWidth, SolebarBottom, DeckTop, rear, front);
        // The shell is two bevelled halves meeting at the centre, the rear one turned half a turn
        // so that its slope faces backwards. For a length of 65 each half is 32.5 long and stands
        // 16.25 from the centre.
        foreach (var side in new[] { 1, -1 })
        {
            var rotation = side == 1 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            parts.Add(new ModelPart(PartShape.Bevel, new Vector3(0f, (DeckTop + BodyTop) / 2f, centre + side * style.Length / 4f),
                new Vector3(2f * HalfWidth, BodyTop - DeckTop, style.Length / 2f), rotation, lv.Body, PartRole.Body, Rounding: nose));
        }
        // Stops 0.3 short of the top of the slope at each end, so the roof doesn't overhang the
        // windscreens. A length of 65 with a nose of 2.2 leaves 65 − 4.4 − 0.6 = 60.
        parts.Add(new ModelPart(PartShape.RoundedRoof, new Vector3(0f, (BodyTop + RoofTop) / 2f, centre),
            new Vector3(2f * HalfWidth - 0.4f, RoofTop - BodyTop, style.Length - 2f * nose - 0.6f), Quaternion.Identity, lv.Roof, PartRole.Roof, Rounding: 0.6f));
        // Bands round the body, doors and side panes are upright faces only: as boxes across the body their tops
        // would lie across the cab the driver's view looks out of.
        Wrap(parts, lv.Lower, HalfWidth + Paint, DeckTop, 5.2f, rear - Paint, front + Paint);
        // The band's top, 8.2, is the limit for the upright part of the front: the slope starts at
        // BodyTop − nose, which for the deepest nose, 4.2, is 12.4 − 4.2 = 8.2. A deeper nose
        // would leave the band standing clear of the slope.
        Wrap(parts, lv.Band, HalfWidth + Paint, 7.0f, 8.2f, rear - Paint, front + Paint);
        // Fills the space between the lower skirt, which ends at 5.2, and the band, which starts
        // at 7.0, without touching either. Overlapping heights would put two colours in one plane,
        // as all three stand out by the same Paint.
        Wrap(parts, lv.Stripe, HalfWidth + Paint, 6.4f, 6.8f, rear - Paint, front + Paint);

        // Dresses both ends with the same code: side is 1 at the front and −1 at the rear, and
        // multiplying an offset by it turns "inwards from this end" into the right z direction.
        // Here cab is the z where the slope reaches the roof.
        foreach (var side in new[] { 1, -1 })
        {
            var face = side == 1 ? front : rear;
            var cab = face - side * nose;
            Windshields(parts, face, side, nose);
            // The side window lies 1.0 to 3.6 inwards of the slope's top. Min and Max are needed
            // because SideFaces takes its size from z1 − z0: at the rear, cab + 3.6 comes before
            // cab + 1.0, and the size would turn negative.
            SideFaces(parts, Glass, PartRole.Window, HalfWidth + Fitting, 8.8f, 11.0f, Math.Min(cab - side * 3.6f, cab - side * 1.0f), Math.Max(cab - side * 3.6f, cab - side * 1.0f), WindowGlow);
            // The door, 4.2 to 6.4 inwards, leaves 0.6 of body between itself and the window.
            // CabInside repeats the 4.2, so the two must move together.
            SideFaces(parts, lv.Body.Shade(0.72f), PartRole.Body, HalfWidth + Fitting, 4.0f, 11.6f, Math.Min(cab - side * 6.4f, cab - side * 4.2f), Math.Max(cab - side * 6.4f, cab - side * 4.2f));
            // The +Z end gets the headlight colour and the other end the tail colour. This is
            // fixed in the geometry and doesn't follow the direction of travel.
            foreach (var x in new[] { -4.2f, 4.2f })
                Box(parts, side == 1 ? LampLens : TailLens, PartRole.MarkerLamp, new Vector3(x, 4.6f, face + side * 0.08f), new Vector3(0.6f, 0.6f, 0.12f), side == 1 ? HeadlightGlow : TailGlow);
            CarEnd(parts, face, side, BeamYellow, sideBuffers: true, cattleGuard: true, HalfWidth - 0.2f);
        }

        // The louvres share the side between the cabs, starting 7.5 inwards of each slope and so
        // clear of the doors, which end at 6.4.
        var louvreSpan = style.Length - 2f * nose - 2f * 7.5f;
        for (var i = 0; i < style.Louvres; i++)
        {
            // Centres each louvre in an equal slot. For a length of 65, a nose of 2.2 and three
            // louvres the span is 45.6, the slots are 15.2 and the centres fall at −15.2, 0 and
            // 15.2 from the middle. Slots must stay longer than the 4 units a louvre takes.
            var z = centre - louvreSpan / 2f + (i + 0.5f) * louvreSpan / style.Louvres;
            Span(parts, lv.Body.Shade(0.55f), PartRole.Equipment, HalfWidth + Fitting, 8.6f, 11.4f, z - 2f, z + 2f);
        }

        // Front position first. The order counts twice: the roof bar's length is the first minus
        // the second and must be positive, and the first entry becomes the pantograph marked as
        // front.
        var pantographZ = new[] { front - nose - 9f, rear + nose + 9f };
        foreach (var z in pantographZ)
            Box(parts, Insulator, PartRole.Equipment, new Vector3(0f, RoofTop + 0.25f, z), new Vector3(5.6f, 0.5f, 4.4f));
        // The roof bar joins the two pantograph positions, offset to x = 1.8 so that it passes
        // beside the insulators standing at x = −1.5.
        parts.Add(ModelPart.Bar(new Vector3(1.8f, RoofTop + 0.8f, centre), pantographZ[0] - pantographZ[1], 0.35f, AlongZ, Metal, PartRole.Equipment));
        foreach (var dz in new[] { -3f, 3f })
            parts.Add(ModelPart.Bar(new Vector3(-1.5f, RoofTop + 0.6f, centre + dz), 1.2f, 0.7f, Upright, Insulator, PartRole.Equipment));
        Box(parts, lv.Roof.Shade(0.7f), PartRole.Equipment, new Vector3(0f, RoofTop + 0.15f, centre), new Vector3(7f, 0.3f, 8f));

        // Bogies sit as far out as a Co-Co or Bo-Bo frame allows under the cabs.
        var axlePositions = new List<float>();
        // Distance from the body centre to each bogie centre, so three-axle bogies sit 12.5 from
        // the body's ends and two-axle ones 11. A length of 65 with three axles gives 20; a length
        // of 58 with two gives 18.
        var bogieOffset = style.Length / 2f - (style.AxlesPerBogie == 3 ? 12.5f : 11f);
        // Bogie both appends its parts to the body and returns its axle positions. The front bogie
        // goes first, matching the order of BogieCentres below.
        foreach (var side in new[] { 1, -1 })
            axlePositions.AddRange(Bogie(parts, centre + side * bogieOffset, style.AxlesPerBogie, style.AxleSpacing));
        Span(parts, Underframe.Shade(1.15f), PartRole.Equipment, 3.6f, 1.2f, SolebarBottom, centre - 7f, centre + 7f);

        // Lenses are collected apart from the body because they become the HeadlightLens set,
        // which can go dark with the lamp. The housings go into parts and stay visible.
        var lampParts = new List<ModelPart>();
        Vector3 headlight;
        // The choice has to suit the nose. A single lamp at 11.9 fits noses of 0.6 or 0.8, whose
        // fronts are upright almost to the top. On a nose of 2.2 the slope starts at 10.2, so at
        // that height the body is already 1.7 behind the lamp.
        if (style.TwinNoseLamps)
        {
            headlight = new Vector3(0f, 6.0f, front + 0.5f);
            foreach (var x in new[] { -3.3f, 3.3f })
            {
                Box(parts, Underframe, PartRole.Headlight, new Vector3(x, 6.0f, front + 0.1f), new Vector3(1.2f, 0.9f, 0.3f));
                Box(lampParts, LampLens, PartRole.Headlight, new Vector3(x, 6.0f, front + 0.3f), new Vector3(0.8f, 0.6f, 0.08f), HeadlightGlow);
            }
        }
        else
        {
            // The light's position is 0.2 ahead of the lens centre, so the spot starts in front of
            // the lens and its housing. The twin lamps use one position midway between them.
            headlight = new Vector3(0f, 11.9f, front + 0.5f);
            Box(parts, Underframe, PartRole.Headlight, new Vector3(0f, 11.9f, front + 0.1f), new Vector3(1.6f, 1.0f, 0.3f));
            Box(lampParts, LampLens, PartRole.Headlight, new Vector3(0f, 11.9f, front + 0.3f), new Vector3(1.1f, 0.7f, 0.08f), HeadlightGlow);
        }

        // Front and rear couplers stand CouplerReach beyond the body, which brings RearCouplerZ
        // back to −33 exactly. The pantographs' bases are at RoofTop + 0.5, the upper face of
        // their insulator blocks.
        return new CarModel
        {
            Name = style.Name,
            Kind = CarKind.Locomotive,
            Livery = lv,
            Body = new ModelPartSet(style.Name + " body", parts),
            Wheelset = Wheelset,
            Length = style.Length,
            Width = 2f * HalfWidth,
            Height = RoofTop,
            BodyCentreZ = centre,
            FrontCouplerZ = front + CouplerReach,
            RearCouplerZ = rear - CouplerReach,
            BogieCentres = [centre + bogieOffset, centre - bogieOffset],
            AxlePositions = axlePositions,
            MassTonnes = style.Mass,
            Pantographs = [Pantograph(true, new Vector3(0f, RoofTop + 0.5f, pantographZ[0])), Pantograph(false, new Vector3(0f, RoofTop + 0.5f, pantographZ[1]))],
            HeadlightPosition = headlight,
            HeadlightLens = InFrameOf(style.Name + " headlamp", lampParts, headlight),
            Cab = new ModelPartSet(style.Name + " cab", CabInside(front, nose)),
            CabCameraPoint = new Vector3(-1.4f, 10.4f, CabEyeZ(front, nose)),
            RoofCameraTarget = new Vector3(0f, RoofTop, centre),
            EngineSoundPoint = new Vector3(0f, 8f, centre),
        };
    }

    /// Windscreens are panes facing out only, so that from the cab the driver looks out through them.
    static void Windshields(List<ModelPart> parts, float face, int side, float nose)
    {
        // Two panes 3.4 wide centred at ±2.2 cover 0.5 to 3.9 on each side of the middle. The
        // strips in CabInside fill what is left, so moving or widening a pane means changing those
        // numbers too.
        foreach (var x in new[] { -2.2f, 2.2f })
        {
            // A short slope has no room for a useful pane: a nose of 0.8 would leave about 0.63 of
            // height. Such noses get flat panes on the upright face instead. CabInside tests the
            // same 1.5 and must agree, or the frame would not match the glass.
            if (nose >= 1.5f)
                SlopedPane(parts, x, 3.4f, SlopedPaneHeight(nose), face, side, BodyTop - nose, nose, Glass, PartRole.Window, WindowGlow);
            else
                parts.Add(new ModelPart(PartShape.Panel, new Vector3(x, FlatPaneY, face + side * 0.11f), new Vector3(3.4f, FlatPaneHeight, 0f),
                    side == 1 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI), Glass, PartRole.Window, WindowGlow));
        }
    }

    /// <summary>
    /// The flat pane therefore runs from 9.0 to 11.2. Both the glass outside and the frame inside
    /// the cab are placed from these two values.
    /// </summary>
    const float FlatPaneY = 10.1f, FlatPaneHeight = 2.2f;

    /// <summary>
    /// The slope is nose × √2 long, and 0.5 of that is kept back for the frame, with a cap of 2.6.
    /// A nose of 2.2 gives 3.10 − 0.5 and just reaches the cap.
    /// </summary>
    static float SlopedPaneHeight(float nose) => Math.Min(2.6f, nose * 1.41f - 0.5f);

    /// The driver's eye, inside the leading cab behind its windscreens.
    static float CabEyeZ(float front, float nose) => Math.Min(front - 2.6f, front - nose - 1.0f);

    /// The leading cab as its driver sees it, faces turned inward: the desk under the windscreens, the frame round
    /// the panes (centre pillar, corners, and the strips above and below them), and the side walls round the
    /// side windows ahead of the eye.
    static List<ModelPart> CabInside(float front, float nose)
    {
        // Built for the front end alone, since the camera point sits there. The inner walls stand
        // 0.2 inside the body sides.
        var parts = new List<ModelPart>();
        var sloped = nose >= 1.5f;
        var wall = HalfWidth - 0.2f;
        // For a sloping front this is the foot of the slope, not the edge of the glass; the lower
        // frame strip covers the difference. A nose of 2.2 gives 10.2, and a flat front gives 9.0.
        var paneBottom = sloped ? BodyTop - nose : FlatPaneY - FlatPaneHeight / 2f;
        // The desk's top meets the windscreens' lower edge, so nothing of the front shows between them.
        var deskTop = paneBottom;
        // Keeps the desk's rear edge 0.9 ahead of the eye so the camera is not inside it. With a
        // nose of 2.2 the eye is at front − 3.2 and the desk starts at front − 2.3.
        var deskBack = CabEyeZ(front, nose) + 0.9f;
        Box(parts, Console, PartRole.Interior, new Vector3(0f, (DeckTop + deskTop) / 2f, (deskBack + front - 0.15f) / 2f), new Vector3(2f * wall - 0.2f, deskTop - DeckTop, front - 0.15f - deskBack));

        // The frame in the windscreens' plane, just inside it: across x, pillar −0.5 … 0.5 and the corners beyond ±3.9.
        var strips = new[] { (-wall, -3.9f), (-0.5f, 0.5f), (3.9f, wall) };
        if (sloped)
        {
            // Full length of the 45° slope, the diagonal of a square with side nose.
            var length = nose * MathF.Sqrt(2f);
            var pane = SlopedPaneHeight(nose);
            // A panel faces +Z until turned. 135° about X points it down and backwards, exactly
            // opposite to the slope's outward normal, so the lining is seen from the driver's
            // side.
            var inward = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 3f * MathF.PI / 4f);
            var normal = Vector3.Normalize(new Vector3(0f, 1f, 1f));
            // Maps t along the slope, 0 at the foot and 1 at the roof edge, to a point 0.05 inside
            // it. For a nose of 2.2, t = 0.5 lies at height 11.3 and 1.1 behind the front, before
            // that inset.
            Vector3 At(float x, float t) => new Vector3(x, BodyTop - nose + t * nose, front - t * nose) - normal * 0.05f;
            foreach (var (x0, x1) in strips)
                parts.Add(new ModelPart(PartShape.Panel, At((x0 + x1) / 2f, 0.5f), new Vector3(x1 - x0, length, 0f), inward, CabLining, PartRole.Interior));
            // Share of the slope left below the pane, and the same above it, as a fraction because
            // At takes fractions. A nose of 2.2 has a slope of 3.11 and a pane of 2.6, so the
            // margin is about 0.082, or 0.26 in length.
            var margin = (length - pane) / 2f / length;
            foreach (var t in new[] { margin / 2f, 1f - margin / 2f })
                parts.Add(new ModelPart(PartShape.Panel, At(0f, t), new Vector3(2f * wall, margin * length, 0f), inward, CabLining, PartRole.Interior));
        }
        else
        {
            // A flat front needs a strip above the glass, from 11.2 to 12.4, but none below it,
            // because the desk's top already stands at the pane's lower edge.
            var paneTop = FlatPaneY + FlatPaneHeight / 2f;
            var z = front - 0.05f;
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            foreach (var (x0, x1) in strips)
                parts.Add(new ModelPart(PartShape.Panel, new Vector3((x0 + x1) / 2f, (deskTop + paneTop) / 2f, z), new Vector3(x1 - x0, paneTop - deskTop, 0f), turn, CabLining, PartRole.Interior));
            parts.Add(new ModelPart(PartShape.Panel, new Vector3(0f, (paneTop + BodyTop) / 2f, z), new Vector3(2f * wall, BodyTop - paneTop, 0f), turn, CabLining, PartRole.Interior));
        }

        // Side walls: above the side window back to the door, and from the window's front edge to the windscreens.
        var cab = front - nose;
        // The quarter turn has the opposite sign on each side, so both linings face the middle of
        // the cab.
        foreach (var side in new[] { 1f, -1f })
        {
            var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -side * MathF.PI / 2f);
            SideLining(parts, side * wall, 11.0f, BodyTop, cab - 4.2f, cab, facing);
            SideLining(parts, side * wall, 8.8f, BodyTop, cab - 1.0f, sloped ? cab : front, facing);
            // Lines the wall under the slope, up to the slope's foot. With a nose of 2.2 that is
            // 8.8 to 10.2; with 3.6 or 4.2 the foot is at or below 8.8, and SideLining then draws
            // nothing.
            if (sloped) SideLining(parts, side * wall, 8.8f, BodyTop - nose, cab, front, facing);
        }
        return parts;
    }

    static void SideLining(List<ModelPart> parts, float x, float y0, float y1, float z0, float z1, Quaternion facing)
    {
        // Drops strips that are too thin or whose limits are reversed, so callers can pass
        // computed limits without testing them first.
        if (y1 - y0 < 0.05f || z1 - z0 < 0.05f) return;
        // The panel's own X runs along the car's Z once turned to face across the cab.
        parts.Add(new ModelPart(PartShape.Panel, new Vector3(x, (y0 + y1) / 2f, (z0 + z1) / 2f), new Vector3(z1 - z0, y1 - y0, 0f), facing, CabLining, PartRole.Interior));
    }

    /// A band round the body, given as <see cref="Span"/> is but drawn as its upright faces only.
    static void Wrap(List<ModelPart> parts, PartColour colour, float halfWidth, float y0, float y1, float z0, float z1) =>
        parts.Add(new ModelPart(PartShape.Wrap, new Vector3(0f, (y0 + y1) / 2f, (z0 + z1) / 2f), new Vector3(2f * halfWidth, y1 - y0, z1 - z0),
            Quaternion.Identity, colour, PartRole.Stripe));

    /// Two panes or panels on the body's sides, given as <see cref="Span"/> is but drawn as those two faces only.
    static void SideFaces(List<ModelPart> parts, PartColour colour, PartRole role, float halfWidth, float y0, float y1, float z0, float z1, PartColour? glow = null) =>
        parts.Add(new ModelPart(PartShape.Sides, new Vector3(0f, (y0 + y1) / 2f, (z0 + z1) / 2f), new Vector3(2f * halfWidth, y1 - y0, z1 - z0),
            Quaternion.Identity, colour, role, glow));

    /// Hood unit with a full-width cab at the front, a short nose and the long hood behind.
    static CarModel Wdp4(string name = "wdp4_engine", Livery? livery = null)
    {
        // A null livery means the blue of installed locomotive 1. The downloadable model passes
        // its own colours and name but keeps the same frame, including that locomotive's longer
        // coupler offset.
        var lv = livery ?? Livery.Of("WDP 4 blue", "#1F4FA0", "#F2F2EE", "#E8B913", "#5E6671", "#173B78");
        const float length = 65f;
        // The offset for locomotive 1 is 36, so the body runs from −36 + CouplerReach to 29 +
        // CouplerReach.
        var rear = -RearCouplerOffset(1) + CouplerReach;
        var front = rear + length;
        var centre = (rear + front) / 2f;
        const float hood = 4.0f;
        // Divides the length from the front: 3 of short nose, 8 of cab, and the long hood over the
        // remaining 54.
        var cabRear = front - 11f;
        var cabFront = front - 3f;
        var parts = new List<ModelPart>();

        Span(parts, Underframe, PartRole.Underframe, HalfWidth, SolebarBottom, 3.9f, rear, front);
        parts.Add(new ModelPart(PartShape.Bevel, new Vector3(0f, 6.15f, (cabFront + front) / 2f), new Vector3(8f, 4.5f, front - cabFront), Quaternion.Identity, lv.Body, PartRole.Body, Rounding: 1.2f));
        // Span takes half the width, while a ModelPart takes the full size: 5.2 here and 10.4 for
        // the roof describe the same cab. The roof fills 12.0 to 12.9, and its top is the height
        // passed to Diesel.
        Span(parts, lv.Body, PartRole.Body, 5.2f, 3.9f, 12.0f, cabRear, cabFront);
        parts.Add(new ModelPart(PartShape.RoundedRoof, new Vector3(0f, 12.45f, (cabRear + cabFront) / 2f), new Vector3(10.4f, 0.9f, cabFront - cabRear), Quaternion.Identity, lv.Roof, PartRole.Roof, Rounding: 0.5f));
        foreach (var x in new[] { -2.4f, 2.4f })
            Box(parts, Glass, PartRole.Window, new Vector3(x, 10.2f, cabFront + 0.05f), new Vector3(3.2f, 2.2f, 0.12f), WindowGlow);
        Span(parts, Glass, PartRole.Window, 5.2f + Fitting, 8.8f, 11.0f, cabRear + 1.5f, cabFront - 1.0f, WindowGlow);
        Span(parts, lv.Band, PartRole.Stripe, 5.2f + Paint, 6.6f, 7.8f, cabRear, cabFront + Paint);
        Span(parts, lv.Stripe, PartRole.Stripe, 4.0f + Paint, 5.0f, 5.6f, cabFront, front + Paint);

        Span(parts, lv.Body, PartRole.Body, hood, 3.9f, 11.6f, rear + 0.3f, cabRear);
        parts.Add(new ModelPart(PartShape.RoundedRoof, new Vector3(0f, 11.9f, (rear + 0.3f + cabRear) / 2f), new Vector3(2f * hood, 0.6f, cabRear - rear - 0.3f), Quaternion.Identity, lv.Body.Shade(0.85f), PartRole.Roof, Rounding: 0.5f));
        // Starts 0.05 behind the hood's end at rear + 0.3, so the band also shows across the end
        // face.
        Span(parts, lv.Band, PartRole.Stripe, hood + Paint, 6.6f, 7.8f, rear + 0.25f, cabRear);
        for (var i = 0; i < 4; i++)
        {
            // Louvres are counted backwards from the cab. The last is centred at cabRear − 31.5,
            // which is rear + 22.5, well clear of the dark panel that ends at rear + 12.
            var z = cabRear - 6f - i * 8.5f;
            Span(parts, lv.Body.Shade(0.7f), PartRole.Equipment, hood + Fitting, 8.2f, 10.9f, z - 1.8f, z + 1.8f);
        }
        Span(parts, lv.Body.Shade(0.5f), PartRole.Equipment, hood + Fitting, 9.6f, 12.1f, rear + 1f, rear + 12f);
        foreach (var z in new[] { rear + 3.6f, rear + 8.8f })
            parts.Add(ModelPart.Bar(new Vector3(0f, 12.2f, z), 0.3f, 3.4f, Upright, Underframe, PartRole.Equipment));
        parts.Add(ModelPart.Bar(new Vector3(0f, 12.3f, centre + 4f), 1.2f, 1.2f, Upright, Underframe, PartRole.Equipment));
        Box(parts, lv.Body.Shade(0.85f), PartRole.Equipment, new Vector3(0f, 12.4f, centre + 12f), new Vector3(6.6f, 0.6f, 6f));
        foreach (var x in new[] { -5.1f, 5.1f })
            parts.Add(ModelPart.Bar(new Vector3(x, 6.4f, (rear + cabRear) / 2f), cabRear - rear, 0.15f, AlongZ, Metal, PartRole.Equipment));

        var lampParts = HoodLamps(parts, new Vector3(0f, 12.5f, cabFront + 0.1f), front, rear, 11.0f, 3.2f, 5.0f, hood);
        foreach (var side in new[] { 1, -1 })
            CarEnd(parts, side == 1 ? front : rear, side, BeamYellow, sideBuffers: true, cattleGuard: true, HalfWidth - 0.2f);
        Span(parts, Underframe.Shade(1.15f), PartRole.Equipment, 3.8f, 1.0f, SolebarBottom, centre - 9f, centre + 9f);
        var axles = new List<float>();
        // The 19 here is given again to Diesel as the bogie offset. The two must match, or the
        // bogie centres would part from the axles and bogie parts.
        axles.AddRange(Bogie(parts, centre + 19f, 3, 6.3f));
        axles.AddRange(Bogie(parts, centre - 19f, 3, 6.3f));

        // The headlight point lies just ahead of the lenses, which end at cabFront + 0.46. The
        // camera, at cabFront + 0.4, is outside the windscreens, so the solid cab and its glass do
        // not block the view.
        return Diesel(name, lv, parts, lampParts, length, centre, front, rear, 119f, axles, 19f,
            headlight: new Vector3(0f, 12.5f, cabFront + 0.5f), cab: new Vector3(-1.6f, 11.2f, cabFront + 0.4f), height: 12.9f);
    }

    /// Hood unit with a low short hood ahead of the cab, the long hood behind it and a tall exhaust stack.
    static CarModel Wdm3a()
    {
        const string name = "wdm3a_engine";
        var lv = Livery.Of("WDM 3A red", "#B3261E", "#F0E2BC", "#1D1D1D", "#6A6E73", "#7E1912");
        const float length = 54f;
        // Locomotive 7 takes the ordinary offset of 33, so with a length of 54 the front is at 21
        // + CouplerReach.
        var rear = -RearCouplerOffset(7) + CouplerReach;
        var front = rear + length;
        var centre = (rear + front) / 2f;
        const float hood = 3.7f;
        var cabFront = front - 7f;
        var cabRear = front - 13.5f;
        var parts = new List<ModelPart>();

        Span(parts, Underframe, PartRole.Underframe, HalfWidth, SolebarBottom, 3.9f, rear, front);
        // The short hood fills 3.9 to 10.2 in height. The windscreens start at 10.2 and the
        // headlamp housing sits on its top, so a taller hood would cover both.
        parts.Add(new ModelPart(PartShape.Bevel, new Vector3(0f, 7.05f, (cabFront + front - 0.3f) / 2f), new Vector3(7.2f, 6.3f, front - 0.3f - cabFront), Quaternion.Identity, lv.Body, PartRole.Body, Rounding: 1.0f));
        Span(parts, lv.Body, PartRole.Body, 5.1f, 3.9f, 12.2f, cabRear, cabFront);
        parts.Add(new ModelPart(PartShape.RoundedRoof, new Vector3(0f, 12.55f, (cabRear + cabFront) / 2f), new Vector3(10.2f, 0.7f, cabFront - cabRear), Quaternion.Identity, lv.Roof, PartRole.Roof, Rounding: 0.4f));
        foreach (var x in new[] { -2.6f, 2.6f })
            Box(parts, Glass, PartRole.Window, new Vector3(x, 11.0f, cabFront + 0.05f), new Vector3(2.6f, 1.6f, 0.12f), WindowGlow);
        Span(parts, Glass, PartRole.Window, 5.1f + Fitting, 9.0f, 11.2f, cabRear + 1.2f, cabFront - 1.2f, WindowGlow);
        Span(parts, lv.Body, PartRole.Body, hood, 3.9f, 11.4f, rear + 0.3f, cabRear);
        parts.Add(new ModelPart(PartShape.RoundedRoof, new Vector3(0f, 11.7f, (rear + 0.3f + cabRear) / 2f), new Vector3(2f * hood, 0.6f, cabRear - rear - 0.3f), Quaternion.Identity, lv.Body.Shade(0.85f), PartRole.Roof, Rounding: 0.4f));
        // The band is drawn in three pieces because the short hood, the cab and the long hood
        // differ in width: each takes its own half width plus Paint.
        Span(parts, lv.Band, PartRole.Stripe, 3.6f + Paint, 7.4f, 8.4f, cabFront, front - 0.25f);
        Span(parts, lv.Band, PartRole.Stripe, 5.1f + Paint, 7.4f, 8.4f, cabRear, cabFront);
        Span(parts, lv.Band, PartRole.Stripe, hood + Paint, 7.4f, 8.4f, rear + 0.25f, cabRear);
        for (var i = 0; i < 3; i++)
        {
            var z = cabRear - 5f - i * 7f;
            Span(parts, lv.Body.Shade(0.7f), PartRole.Equipment, hood + Fitting, 8.8f, 10.9f, z - 1.6f, z + 1.6f);
        }
        Span(parts, lv.Body.Shade(0.5f), PartRole.Equipment, hood + Fitting, 9.6f, 11.8f, rear + 0.8f, rear + 9f);
        parts.Add(ModelPart.Bar(new Vector3(0f, 12.0f, rear + 5f), 0.3f, 3.6f, Upright, Underframe, PartRole.Equipment));
        parts.Add(ModelPart.Bar(new Vector3(0f, 12.2f, centre + 2f), 1.6f, 1.6f, Upright, Underframe, PartRole.Equipment));
        foreach (var x in new[] { -5.0f, 5.0f })
            parts.Add(ModelPart.Bar(new Vector3(x, 6.4f, (rear + cabRear) / 2f), cabRear - rear, 0.15f, AlongZ, Metal, PartRole.Equipment));

        var lampParts = HoodLamps(parts, new Vector3(0f, 10.6f, front - 0.9f), front, rear, 10.8f, 3.0f, 5.2f, hood);
        foreach (var side in new[] { 1, -1 })
            CarEnd(parts, side == 1 ? front : rear, side, BeamYellow, sideBuffers: true, cattleGuard: true, HalfWidth - 0.2f);
        Span(parts, Underframe.Shade(1.15f), PartRole.Equipment, 3.8f, 1.0f, SolebarBottom, centre - 7f, centre + 7f);
        var axles = new List<float>();
        // As on the other hood unit, the offset of 16 is repeated in the Diesel call and has to
        // stay equal to it.
        axles.AddRange(Bogie(parts, centre + 16f, 3, 5.9f));
        axles.AddRange(Bogie(parts, centre - 16f, 3, 5.9f));

        return Diesel(name, lv, parts, lampParts, length, centre, front, rear, 117f, axles, 16f,
            headlight: new Vector3(0f, 10.6f, front - 0.4f), cab: new Vector3(-1.6f, 11.2f, cabFront + 0.4f), height: 12.9f);
    }

    /// Twin headlamp housing at the front, a rear lamp on the hood end and marker lamps at both ends.
    static List<ModelPart> HoodLamps(List<ModelPart> parts, Vector3 headlamp, float front, float rear, float rearLampY, float markerX, float markerY, float hood)
    {
        // Adds housings and marker lamps to the caller's body parts and returns just the front
        // lenses, which the caller passes on for the separate headlamp set.
        var lens = new List<ModelPart>();
        Box(parts, Underframe, PartRole.Headlight, headlamp, new Vector3(2.2f, 0.9f, 0.6f));
        foreach (var x in new[] { -0.55f, 0.55f })
            Box(lens, LampLens, PartRole.Headlight, headlamp + new Vector3(x, 0f, 0.32f), new Vector3(0.8f, 0.6f, 0.08f), HeadlightGlow);
        Box(parts, Underframe, PartRole.Headlight, new Vector3(0f, rearLampY, rear + 0.2f), new Vector3(1.4f, 0.8f, 0.4f));
        foreach (var x in new[] { -markerX, markerX })
        {
            Box(parts, LampLens, PartRole.MarkerLamp, new Vector3(x, markerY, front + 0.08f), new Vector3(0.6f, 0.6f, 0.12f), HeadlightGlow);
            // Since x is ±markerX, this works out as ±0.8 of the hood's half width whatever
            // markerX is: 3.2 for a hood of 4.0 and 2.96 for 3.7. The tail lamps so stay on the
            // narrow hood end.
            Box(parts, TailLens, PartRole.MarkerLamp, new Vector3(x * hood / markerX * 0.8f, markerY, rear + 0.22f), new Vector3(0.6f, 0.6f, 0.12f), TailGlow);
        }
        return lens;
    }

    /// <summary>
    /// Gathers the finished lists into the model for both hood units. It sets neither pantographs
    /// nor a cab interior, as the camera point they pass lies ahead of the cab. The caller must
    /// have added all body parts, bogies included, beforehand.
    /// </summary>
    static CarModel Diesel(string name, Livery lv, List<ModelPart> parts, List<ModelPart> lampParts, float length, float centre, float front, float rear,
        float mass, List<float> axles, float bogieOffset, Vector3 headlight, Vector3 cab, float height) => new()
    {
        Name = name,
        Kind = CarKind.Locomotive,
        Livery = lv,
        Body = new ModelPartSet(name + " body", parts),
        Wheelset = Wheelset,
        Length = length,
        Width = 2f * HalfWidth,
        Height = height,
        BodyCentreZ = centre,
        FrontCouplerZ = front + CouplerReach,
        RearCouplerZ = rear - CouplerReach,
        BogieCentres = [centre + bogieOffset, centre - bogieOffset],
        AxlePositions = axles,
        MassTonnes = mass,
        HeadlightPosition = headlight,
        HeadlightLens = InFrameOf(name + " headlamp", lampParts, headlight),
        CabCameraPoint = cab,
        RoofCameraTarget = new Vector3(0f, height, centre),
        EngineSoundPoint = new Vector3(0f, 9f, centre),
    };

    /// A single-arm pantograph whose arms fold towards the middle of the locomotive.
    static PantographModel Pantograph(bool front, Vector3 basePosition)
    {
        // Each arm is modelled from its joint at the origin along +Z, so turning it about its own
        // origin swings it at the joint. The head is likewise built round its own origin, with its
        // two contact strips 0.4 to either side.
        var dark = PartColour.FromHex("#3A3D42");
        return new PantographModel
        {
            IsFront = front,
            BasePosition = basePosition,
            ArmLength = PantographArm,
            LoweredAngle = PantographLowered,
            RaisedAngle = PantographRaised,
            LowerArm = new ModelPartSet("pantograph lower arm",
            [
                ModelPart.Bar(new Vector3(0f, 0f, PantographArm / 2f), PantographArm, 0.35f, AlongZ, dark, PartRole.Pantograph),
                ModelPart.Bar(Vector3.Zero, 3.0f, 0.3f, Quaternion.Identity, dark, PartRole.Pantograph),
            ]),
            UpperArm = new ModelPartSet("pantograph upper arm",
            [
                ModelPart.Bar(new Vector3(0f, 0f, PantographArm / 2f), PantographArm, 0.25f, AlongZ, dark, PartRole.Pantograph),
            ]),
            Head = new ModelPartSet("pantograph head",
            [
                ModelPart.Box(new Vector3(0f, 0.25f, -0.4f), new Vector3(6.4f, 0.22f, 0.35f), Metal, PartRole.Pantograph),
                ModelPart.Box(new Vector3(0f, 0.25f, 0.4f), new Vector3(6.4f, 0.22f, 0.35f), Metal, PartRole.Pantograph),
                ModelPart.Box(new Vector3(0f, 0.05f, 0f), new Vector3(1.2f, 0.3f, 1.2f), dark, PartRole.Pantograph),
            ]),
        };
    }
}
