/*
 * Checks which materials and mesh a MeshRenderer exposes. SharedMaterials hands out and takes in
 * whole slot arrays, Material gives a renderer its own copy, and RenderMaterial shows which of
 * them is in effect. The mesh is read through the MeshFilter on the same object.
 */
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Engine.Tests.Rendering;

[Collection("World")]
public sealed class MeshRendererTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so this gives each one a fresh
    /// world before its objects are made.
    /// </summary>
    private readonly World _world = new(new WorldOptions { RethrowCallbackExceptions = true });

    [Fact]
    public void Material_arrays_handed_out_are_copies_and_reassigning_keeps_the_other_slots()
    {
        var road1 = new Material("road1");
        var road2 = new Material("road2");
        var extra = new Material("extra");
        var mr = new GameObject("road").AddComponent<MeshRenderer>();
        mr.SharedMaterials = new Material?[] { new Material("a"), new Material("b"), extra };

        var slots = mr.SharedMaterials;
        slots[0] = road1;
        Assert.Equal("a", mr.SharedMaterial!.Name); // editing the copy changes nothing

        slots[1] = road2;
        // Only assigning the array back applies the edits. The third slot was never touched, so it
        // must come through as the same instance.
        mr.SharedMaterials = slots;
        Assert.Equal(3, mr.MaterialCount);
        Assert.Same(road1, mr.SharedMaterials[0]);
        Assert.Same(road2, mr.SharedMaterials[1]);
        Assert.Same(extra, mr.SharedMaterials[2]);
    }

    [Fact]
    public void Own_materials_are_copies_that_leave_the_shared_ones_alone()
    {
        var shared = new Material("bg") { Color = Color.Red };
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // Reading Material is what splits this renderer off: it gets its own copy, and the colour
        // goes there, while b and the shared material stay red.
        a.Material.Color = Color.Green;

        Assert.Equal(Color.Red, shared.Color);
        Assert.Equal(Color.Red, b.RenderMaterial!.Color);
        Assert.Equal(Color.Green, a.RenderMaterial!.Color);
        Assert.NotSame(shared, a.RenderMaterial);
    }

    [Fact]
    public void A_renderer_without_slots_gets_one_when_its_material_is_set()
    {
        var mr = new GameObject("m").AddComponent<MeshRenderer>();
        Assert.Equal(0, mr.MaterialCount);
        Assert.Null(mr.RenderMaterial);

        mr.Material = new Material("x");
        Assert.Equal(1, mr.MaterialCount);
        Assert.Equal("x", mr.RenderMaterial!.Name);
    }

    [Fact]
    public void The_mesh_comes_from_the_filter_on_the_same_object()
    {
        var go = new GameObject("bg");
        var mr = go.AddComponent<MeshRenderer>();
        // Read once before the filter exists, so the renderer must look again later and not hold
        // on to the first null.
        Assert.Null(mr.Mesh);
        var mesh = new Mesh("plane");
        go.AddComponent<MeshFilter>().Mesh = mesh;
        Assert.Same(mesh, mr.Mesh);
    }
}
