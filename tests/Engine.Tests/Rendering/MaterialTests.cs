/*
 * Checks material properties, the independence of a copied object's material, and the reading of
 * hex colours. Properties are written through the Material constants and read back by literal
 * name, which pins the names themselves. Only the copy test needs a TestWorld, because it spawns
 * and copies scene objects.
 */
namespace Vexmoor.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Named_properties_keep_their_values_and_unset_ones_read_as_empty()
    {
        var material = new Material(Color.Red);
        var skin = Texture.Generate("skin", 2, 2, (_, _) => Color.White);

        material.SetColor(Material.TintProperty, Color.White.WithAlpha(0.4f));
        material.SetFloat(Material.RimOpacityProperty, 0.7f);
        material.SetTexture(Material.MainTextureProperty, skin);

        // The base colour is still red after the tint is set, so the two are kept apart.
        Assert.Equal((Color.Red, 0.4f, 0.7f, skin), (material.Color, material.GetColor("_TintColor").A, material.GetFloat("_Rimlightopacity"), material.MainTexture));
        Assert.Equal((Color.Clear, 0f, false), (material.GetColor("_Other"), material.GetFloat("_Other"), material.HasProperty("_Other")));
    }

    [Fact]
    public void A_copied_object_tints_its_own_material_and_shares_the_mesh()
    {
        using var test = new TestWorld();
        var original = test.Spawn<MeshRenderer>("Barrier").Show(PrimitiveShape.Cube, Color.Gray);

        var copy = SceneObject.Copy(original.SceneObject).GetComponent<MeshRenderer>()!;
        // Were the material shared, this write would give the original the property as well.
        copy.Material.SetColor(Material.TintProperty, Color.White);

        Assert.False(original.Material.HasProperty(Material.TintProperty));
        Assert.Same(original.Mesh, copy.Mesh);
    }

    /// <summary>
    /// 80 in hex is 128, hence 128 / 255. Opaque colours are written back without alpha digits, so
    /// both texts survive the round trip.
    /// </summary>
    [Theory]
    [InlineData("#ff8000", 1f, 128 / 255f, 0f, 1f)]
    [InlineData("#00000080", 0f, 0f, 0f, 128 / 255f)]
    public void Colours_are_read_from_hex(string text, float r, float g, float b, float a)
    {
        Assert.Equal(new Color(r, g, b, a), Color.Parse(text));
        Assert.Equal(text, Color.Parse(text).ToString());
    }

    /// <summary>
    /// In turn: no leading #, four digits, a digit that is not hex, and null, which must give false
    /// rather than throw.
    /// </summary>
    [Theory]
    [InlineData("ff8000")]
    [InlineData("#ff80")]
    [InlineData("#gg8000")]
    [InlineData(null)]
    public void A_colour_that_is_not_hex_is_refused(string? text)
    {
        Assert.False(Color.TryParse(text, out _));
    }
}
