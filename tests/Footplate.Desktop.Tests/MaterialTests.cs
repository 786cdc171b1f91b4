/*
 * Checks how a renderer hands out materials: reading Material gives a copy belonging to that
 * renderer, while SharedMaterial gives what was assigned until such a copy exists. The tests
 * assign materials through one property and read through either, comparing names, references and
 * colours. The last test covers emission and texture slots on a material without a renderer.
 */
using Footplate.Engine;

namespace Footplate.Desktop.Tests;

public class MaterialTests : IDisposable
{
    readonly Host _host = new();

    public void Dispose() => _host.Dispose();

    MeshRenderer Renderer()
    {
        var r = new GameObject("Signal head").AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Box(System.Numerics.Vector3.One);
        return r;
    }

    [Fact]
    public void A_material_loaded_by_path_and_assigned_reads_back_as_its_instance()
    {
        _host.Resources.Register("signalMaterials/Signal Red", () => new Material("Signal Red", Color.Red));
        var r = Renderer();
        r.Material = Resources.Load<Material>("signalMaterials/Signal Red");
        Assert.Equal("Signal Red (Instance)", r.Material!.Name);
        // Two reads must return the same object; a copy per read would lose changes made through
        // an earlier one.
        Assert.Same(r.Material, r.Material);
        Assert.Equal("Signal Red", Resources.Load<Material>("signalMaterials/Signal Red")!.Name);
    }

    [Fact]
    public void Changing_the_instance_leaves_the_shared_material_alone()
    {
        var shared = new Material("Coach paint", Color.Blue);
        var a = Renderer();
        var b = Renderer();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        // This first read of Material makes the copy, and the next line's read reaches the same
        // one, so both changes miss the shared material.
        a.Material!.Color = Color.Red;
        a.Material.EnableKeyword(Material.EmissionKeyword);
        Assert.Equal(Color.Blue, b.SharedMaterial!.Color);
        Assert.False(shared.IsKeywordEnabled(Material.EmissionKeyword));
        Assert.Same(shared, b.SharedMaterial);
    }

    [Fact]
    public void Switching_aspects_copies_each_new_material_once()
    {
        var red = new Material("Signal Red");
        var green = new Material("Signal Green");
        var r = Renderer();
        r.Material = red;
        // Reading here makes the copy of red before green is assigned, so the next read proves
        // that an old copy is not kept.
        Assert.Equal("Signal Red (Instance)", r.Material!.Name);
        r.Material = green;
        Assert.Equal("Signal Green (Instance)", r.Material!.Name);
        // Once the copy exists, SharedMaterial returns it too, and the name carries the suffix
        // only once.
        Assert.Equal("Signal Green (Instance)", r.SharedMaterial!.Name);
    }

    [Fact]
    public void Emission_shows_only_with_its_keyword_and_detail_texture_can_be_cleared()
    {
        var m = new Material("Window") { EmissionColor = new Color(1, 0.8f, 0.3f) };
        // A colour alone doesn't make the material emissive; the keyword must be on as well.
        Assert.False(m.IsEmissive);
        m.EnableKeyword(Material.EmissionKeyword);
        Assert.True(m.IsEmissive);
        m.SetTexture(Material.DetailAlbedoMapName, Texture2D.Solid(Color.White));
        Assert.NotNull(m.DetailTexture);
        m.SetTexture(Material.DetailAlbedoMapName, null);
        Assert.Null(m.DetailTexture);
    }
}
