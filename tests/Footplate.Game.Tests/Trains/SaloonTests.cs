using System.Numerics;
using Footplate.Game.Cameras;
using Footplate.Game.Content.Trains;

namespace Footplate.Game.Tests.Trains;

/// The coaches' saloons as the interior view sees them: inside the body, lit at night, and not hidden behind any
/// face of the body from the eyes the interior view looks out from; and the locomotives' cabs the driver looks out of.
public sealed class SaloonTests
{
    static IEnumerable<CarModel> Coaches() =>
        Enumerable.Range(1, CoachModels.Count).SelectMany(i => CoachModels.Get(i).Cars).Distinct();

    public static TheoryData<string> SaloonCoaches() => new(Coaches().Where(c => c.Saloon != null).Select(c => c.Name));

    static CarModel Named(string name) => Coaches().Single(m => m.Name == name);

    [Fact]
    public void Every_passenger_coach_has_a_saloon_and_no_van_or_wagon_does()
    {
        foreach (var car in Coaches())
        {
            var passenger = car.Kind == CarKind.Coach && !car.Name.EndsWith(" end car", StringComparison.Ordinal);
            Assert.True(passenger == (car.Saloon != null), car.Name);
        }
    }

    [Theory]
    [MemberData(nameof(SaloonCoaches))]
    public void The_saloon_stands_inside_the_body_below_the_roof(string name)
    {
        var car = Named(name);
        var roofUnderside = car.Body.Parts.Where(p => p.Role == PartRole.Roof).Min(p => p.Bounds.Min.Y);
        foreach (var part in car.Saloon!.Parts)
        {
            var (min, max) = part.Bounds;
            Assert.True(min.X >= -car.Width / 2f - Tolerance && max.X <= car.Width / 2f + Tolerance, $"{part.Shape} at {part.Center} sticks out sideways");
            Assert.True(min.Z >= car.RearZ && max.Z <= car.FrontZ, $"{part.Shape} at {part.Center} sticks out of an end");
            Assert.True(min.Y >= DeckTop - Tolerance && max.Y < roofUnderside, $"{part.Shape} at {part.Center} is below the deck or in the roof");
        }
    }

    const float DeckTop = 3.6f, Tolerance = 0.01f;

    [Theory]
    [MemberData(nameof(SaloonCoaches))]
    public void The_saloon_has_a_lamp_that_glows_at_night(string name)
    {
        var saloon = Named(name).Saloon!.Parts;
        Assert.Contains(saloon, p => p.Emissive);
        Assert.All(saloon, p => Assert.Equal(PartRole.Interior, p.Role));
    }

    public static TheoryData<string, int> CoachesAndEyes()
    {
        var data = new TheoryData<string, int>();
        foreach (var name in Coaches().Where(c => c.Saloon != null).Select(c => c.Name))
            for (var layout = 1; layout <= 3; layout++) data.Add(name, layout);
        return data;
    }

    /// From the interior view's eye every wall, floor and ceiling face of the saloon is seen: no face of the body
    /// (which faces out, so is drawn when seen from its front) stands between the eye and the saloon.
    [Theory]
    [MemberData(nameof(CoachesAndEyes))]
    public void From_the_interior_eye_no_face_of_the_body_stands_before_the_saloon(string name, int layout)
    {
        var car = Named(name);
        var eye = CameraViews.InteriorOf(layout)!.Value.Position * CameraViews.Scale;
        var body = PartMeshBuilder.Build(car.Body);
        var panels = car.Saloon!.Parts.Where(p => p.Shape == PartShape.Panel).ToArray();
        Assert.NotEmpty(panels);
        foreach (var panel in panels)
            foreach (var target in Samples(panel))
            {
                var hit = FirstFrontFaceHit(body, eye, target);
                Assert.True(hit == null, $"from {eye} toward the {panel.Colour} panel at {target}, a body face at {hit} is in the way");
            }
    }

    /// The panel's centre and four points halfway to its corners.
    static IEnumerable<Vector3> Samples(ModelPart panel)
    {
        var h = panel.Size / 2f;
        yield return panel.Center;
        foreach (var (a, b) in new[] { (-0.5f, -0.5f), (0.5f, -0.5f), (0.5f, 0.5f), (-0.5f, 0.5f) })
            yield return panel.Center + Vector3.Transform(new Vector3(a * h.X, b * h.Y, 0f), panel.Rotation);
    }

    public static TheoryData<string> CabLocomotives() =>
        new(Enumerable.Range(1, LocomotiveModels.Count).Select(LocomotiveModels.Get).Where(m => m.Cab != null).Select(m => m.Name));

    /// From the driver's eye the way ahead is seen through the windscreens: nothing of the body or of the cab's
    /// own lining faces the eye between it and a point beyond each front pane.
    [Theory]
    [MemberData(nameof(CabLocomotives))]
    public void From_the_cab_the_driver_looks_out_through_the_windscreens(string name)
    {
        var model = Enumerable.Range(1, LocomotiveModels.Count).Select(LocomotiveModels.Get).Single(m => m.Name == name);
        var eye = model.CabCameraPoint!.Value;
        Assert.InRange(eye.Z, model.RearZ, model.FrontZ);
        var everything = PartMeshBuilder.Build(new ModelPartSet("car", model.Body.Parts.Concat(model.Cab!.Parts)));
        var panes = model.Body.Parts.Where(p => p.Role == PartRole.Window && p.Shape == PartShape.Panel && p.Center.Z > model.BodyCentreZ).ToArray();
        Assert.Equal(2, panes.Length);
        foreach (var pane in panes)
        {
            var beyond = eye + (pane.Center - eye) * 3f;
            var hit = FirstFrontFaceHit(everything, eye, beyond);
            Assert.True(hit == null, $"looking out through the pane at {pane.Center}, a face at {hit} is in the way");
        }
        Assert.All(model.Cab.Parts, p => Assert.True(p.Bounds.Min.Z >= model.RearZ && p.Bounds.Max.Z <= model.FrontZ && MathF.Abs(p.Center.X) <= model.Width / 2f, $"{p.Shape} at {p.Center} is outside the body"));
    }

    /// Where the segment from the eye to just short of the target first crosses a triangle facing the eye.
    static Vector3? FirstFrontFaceHit(PartMesh mesh, Vector3 from, Vector3 to)
    {
        var direction = to - from;
        var length = direction.Length();
        direction /= length;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            var normal = Vector3.Cross(b - a, c - a);
            if (Vector3.Dot(normal, direction) >= 0f) continue;
            if (Intersect(from, direction, a, b, c) is { } t && t > 1e-3f && t < length - 0.05f) return from + direction * t;
        }
        return null;
    }

    static float? Intersect(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c)
    {
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(direction, e2);
        var det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-9f) return null;
        var s = origin - a;
        var u = Vector3.Dot(s, p) / det;
        if (u < 0f || u > 1f) return null;
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(direction, q) / det;
        if (v < 0f || u + v > 1f) return null;
        return Vector3.Dot(e2, q) / det;
    }
}
