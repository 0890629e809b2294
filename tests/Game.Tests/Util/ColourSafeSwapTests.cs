/*
 * Takes one figure through the colour-safe option being off, on and off again, running a frame
 * before each check so that the swap can act. A listed colour and its glow must change and return,
 * while an unlisted one stays.
 */
using Vexmoor.Game.Util;

namespace Vexmoor.Game.Tests.Util;

public class ColourSafeSwapTests
{
    static readonly Color Green = Color.Parse("#43a047"), Vermilion = Color.Parse("#d55e00"), Grey = Color.Parse("#90a4ae");

    [Fact]
    public void The_colour_safe_setting_recolours_the_listed_colours_and_glows_under_the_object_and_puts_them_back()
    {
        using var world = new TestWorld();
        var figure = new SceneObject("Invader");
        var swap = figure.AddComponent<ColourSafeSwap>();
        (swap.from, swap.to) = ([Green], [Vermilion]);
        var body = new SceneObject("Body", figure.Transform).AddComponent<MeshRenderer>().Show(PrimitiveShape.Cube, Green).Material;
        // The tint differs from the listed green in alpha only, so the checks below show that
        // alpha plays no part in the match and that 0.5 is carried through both swaps.
        body.SetColor(Material.TintProperty, Green with { A = 0.5f });
        var belt = new SceneObject("Belt", figure.Transform).AddComponent<MeshRenderer>().Show(PrimitiveShape.Cube, Grey).Material;
        world.RunFrame();
        Assert.Equal(Green, body.Color);

        world.World.Rendering.Options.ColourSafePalette = true;
        world.RunFrame();
        Assert.Equal((Vermilion, Vermilion with { A = 0.5f }, Grey), (body.Color, body.GetColor(Material.TintProperty), belt.Color));

        world.World.Rendering.Options.ColourSafePalette = false;
        world.RunFrame();
        Assert.Equal((Green, Green with { A = 0.5f }, Grey), (body.Color, body.GetColor(Material.TintProperty), belt.Color));
    }
}
