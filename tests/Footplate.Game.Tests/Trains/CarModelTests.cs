/*
 * Checks every locomotive and coach model against the limits that drawing and the track set: part
 * counts, outline, axle places, glowing windows, colours and liveries. AllModels gathers the cars,
 * ModelNames turns them into one theory row per name, and Named finds the car again inside the
 * test. Because of that last step each model needs a name of its own. The remaining tests cover
 * the index ranges and the reading of hex colours.
 */
using Footplate.Game.Content.Trains;

namespace Footplate.Game.Tests.Trains;

public sealed class CarModelTests
{
    // The renderer merges each car into a mesh or two; beyond this a car stops being cheap to draw and build.
    const int BodyPartBudget = 56;
    /// <summary>
    /// This limit is for PartCount, the whole car, while BodyPartBudget is for the body's parts
    /// alone.
    /// </summary>
    const int CarPartBudget = 96;

    // Broad-gauge moving dimensions in world units: nothing may stick out past these.
    const float MaxHalfWidth = 6.0f;
    const float MaxHeightWithoutPantograph = 14.6f;

    /// <summary>
    /// Both catalogues count from 1. Distinct drops a car that several coach sets share, which
    /// would otherwise give repeated rows and make Single fail.
    /// </summary>
    static IEnumerable<CarModel> AllModels() =>
        Enumerable.Range(1, LocomotiveModels.Count).Select(LocomotiveModels.Get)
            .Concat(Enumerable.Range(1, CoachModels.Count).SelectMany(i => CoachModels.Get(i).Cars))
            .Distinct();

    public static TheoryData<string> ModelNames() => new(AllModels().Select(m => m.Name));

    static CarModel Named(string name) => AllModels().Single(m => m.Name == name);

    [Theory]
    [MemberData(nameof(ModelNames))]
    public void Car_stays_within_its_part_budget(string name)
    {
        var model = Named(name);
        Assert.InRange(model.Body.Parts.Count, 1, BodyPartBudget);
        Assert.InRange(model.PartCount, 1, CarPartBudget);
    }

    [Theory]
    [MemberData(nameof(ModelNames))]
    public void Car_body_fits_the_loading_gauge_and_its_coupler_faces(string name)
    {
        var model = Named(name);
        var body = model.Body;

        Assert.InRange(body.BoundsMin.X, -MaxHalfWidth, 0f);
        Assert.InRange(body.BoundsMax.X, 0f, MaxHalfWidth);
        Assert.InRange(body.BoundsMin.Y, 0f, 1.5f);
        Assert.InRange(body.BoundsMax.Y, 10f, MaxHeightWithoutPantograph);
        // The body must reach at least to the end of the car and may go no further than the
        // coupler face, with 0.01 allowed for rounding. The front is held to the same rule.
        Assert.InRange(body.BoundsMin.Z, model.RearCouplerZ - 0.01f, model.RearZ);
        Assert.InRange(body.BoundsMax.Z, model.FrontZ, model.FrontCouplerZ + 0.01f);
    }

    [Theory]
    [MemberData(nameof(ModelNames))]
    public void Axles_run_under_the_body_inside_their_bogies(string name)
    {
        var model = Named(name);
        Assert.Equal(2, model.BogieCentres.Count);
        // One wheel radius is kept clear at each end, so the whole wheel and not just its axle
        // stays under the body.
        Assert.All(model.AxlePositions, z => Assert.InRange(z, model.RearZ + CarModel.WheelRadius, model.FrontZ - CarModel.WheelRadius));
        Assert.All(model.AxlePositions, z => Assert.Contains(model.BogieCentres, b => MathF.Abs(z - b) < 8.5f));
    }

    [Theory]
    [MemberData(nameof(ModelNames))]
    public void Windows_and_lamps_glow_at_night(string name)
    {
        var model = Named(name);
        var parts = model.Body.Parts.Concat(model.HeadlightLens?.Parts ?? []).ToArray();

        Assert.All(parts.Where(p => p.Role is PartRole.Window), p => Assert.True(p.Emissive));
        // Wagons may do without windows, but a locomotive must have a headlight lens with at least
        // one glowing part.
        if (model.Kind != CarKind.Wagon) Assert.Contains(parts, p => p.Role == PartRole.Window);
        if (model.Kind == CarKind.Locomotive) Assert.Contains(model.HeadlightLens!.Parts, p => p.Emissive);
    }

    /// A colour left at its default is a palette field read before it was set (static fields start in the order
    /// they are written): the part draws black.
    [Theory]
    [MemberData(nameof(ModelNames))]
    public void Every_part_wears_a_colour_that_was_set(string name)
    {
        var model = Named(name);
        var parts = model.Body.Parts.Concat(model.Saloon?.Parts ?? []).Concat(model.HeadlightLens?.Parts ?? []).Concat(model.Wheelset.Parts)
            .Concat(model.Pantographs.SelectMany(p => p.LowerArm.Parts.Concat(p.UpperArm.Parts).Concat(p.Head.Parts)));
        Assert.All(parts, p => Assert.NotEqual(default, p.Colour));
    }

    [Fact]
    public void Every_locomotive_and_every_coach_set_wears_its_own_livery()
    {
        var engines = Enumerable.Range(1, LocomotiveModels.Count).Select(i => LocomotiveModels.Get(i).Livery).ToArray();
        var sets = Enumerable.Range(1, CoachModels.Count).Select(i => CoachModels.Get(i).Livery).ToArray();

        // Liveries are compared by the pair of body and band colours, so two may share one colour
        // but not both. Within a set the cars must hold the very same livery object.
        Assert.Equal(engines.Length, engines.Select(l => (l.Body, l.Band)).Distinct().Count());
        Assert.Equal(sets.Length, sets.Select(l => (l.Body, l.Band)).Distinct().Count());
        Assert.All(Enumerable.Range(1, CoachModels.Count), i => Assert.All(CoachModels.Get(i).Cars, c => Assert.Same(CoachModels.Get(i).Livery, c.Livery)));
    }

    /// <summary>
    /// Valid numbers run from 1 to Count, so these rows test just below the range and above it. Row
    /// 11 holds only while there are at most ten locomotives; adding an eleventh means moving it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    public void Locomotive_outside_the_installed_range_is_refused(int index) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => LocomotiveModels.Get(index));

    [Theory]
    [InlineData(0)]
    [InlineData(14)]
    public void Coach_set_outside_the_installed_range_is_refused(int index) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => CoachModels.Get(index));

    /// <summary>
    /// The leading # is optional and the case of the letters does not matter: 1F, 4F and A0 read as
    /// 31, 79 and 160.
    /// </summary>
    [Theory]
    [InlineData("#1F4FA0", 0x1F, 0x4F, 0xA0)]
    [InlineData("e8b913", 0xE8, 0xB9, 0x13)]
    public void Colour_reads_hex_triplets(string hex, int r, int g, int b) =>
        Assert.Equal(new PartColour((byte)r, (byte)g, (byte)b), PartColour.FromHex(hex));

    /// <summary>
    /// One digit short, a letter that is not hex, and no text at all must each give a
    /// FormatException.
    /// </summary>
    [Theory]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    [InlineData("")]
    public void Colour_refuses_malformed_text(string hex) =>
        Assert.Throws<FormatException>(() => PartColour.FromHex(hex));
}
