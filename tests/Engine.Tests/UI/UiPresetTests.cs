/*
 * Loads a small scene from YAML text and compares the element's final screen rectangle with one
 * worked out by hand. Placed builds the scene around the rect fields it is given, and the tests
 * vary those fields and their order. Order matters because the fields take effect as written: a
 * preset can overwrite what stands before it and is adjusted by what stands after it.
 */
using Vexmoor.Engine.Tests.SceneData;

namespace Vexmoor.Engine.Tests.UI;

/// <summary>Presets written in scene data place an element in its parent; the position and size written after them apply on top.</summary>
public class UiPresetTests
{
    /// <summary>An element with the given rect fields inside a 400 by 300 box whose top left is at (200, 100) of a 1280 by 720 canvas.</summary>
    static Rect Placed(string rect)
    {
        using var world = new TestWorld();
        // The raw string starts with two dollar signs, so single braces are plain YAML and the
        // double braces insert the rect fields.
        world.World.SceneManager.BuildList.Add(0, YamlSceneSource.FromText("s", "s.yaml", $$"""
            objects:
              - name: Canvas
                components:
                  - Canvas
                children:
                  - name: Box
                    components:
                      - UiRect: { Preset: TopLeft, AnchoredPosition: [200, 100], SizeDelta: [400, 300] }
                    children:
                      - name: Element
                        components:
                          - UiRect: { {{rect}} }
            """));
        var scene = SceneText.Load(world);
        return scene.Find("Canvas/Box/Element")!.GetComponent<UiRect>()!.ScreenRect;
    }

    /// <summary>
    /// For Centre, the box's middle is (400, 250). Adding the position gives (410, 270), and taking
    /// off half of 100 by 50 gives (360, 245). For BottomRight, (600, 400) becomes (610, 420), less
    /// the whole size is (510, 370).
    /// </summary>
    [Theory]
    [InlineData("TopLeft", 210, 120)]
    [InlineData("Top", 360, 120)]
    [InlineData("TopRight", 510, 120)]
    [InlineData("Left", 210, 245)]
    [InlineData("Centre", 360, 245)]
    [InlineData("Right", 510, 245)]
    [InlineData("BottomLeft", 210, 370)]
    [InlineData("Bottom", 360, 370)]
    [InlineData("BottomRight", 510, 370)]
    public void A_point_preset_pins_the_element_by_that_point_and_counts_its_position_from_there(string preset, float x, float y)
    {
        Assert.Equal(new Rect(x, y, 100, 50), Placed($"Preset: {preset}, AnchoredPosition: [10, 20], SizeDelta: [100, 50]"));
    }

    /// <summary>
    /// A size delta written before Stretch is dropped, while one written after it is added to the
    /// parent's size: 400 - 20 = 380 and 300 - 40 = 260, with the loss shared by both sides, so the
    /// corner moves to (210, 120).
    /// </summary>
    [Theory]
    [InlineData("Preset: Stretch", 200, 100, 400, 300)]
    [InlineData("SizeDelta: [30, 30], Preset: Stretch", 200, 100, 400, 300)]
    [InlineData("Preset: Stretch, SizeDelta: [-20, -40]", 210, 120, 380, 260)]
    [InlineData("Preset: Stretch, AnchoredPosition: [5, 0]", 205, 100, 400, 300)]
    public void Stretch_fills_the_parent_exactly_and_what_follows_it_changes_that(string rect, float x, float y, float width, float height)
    {
        Assert.Equal(new Rect(x, y, width, height), Placed(rect));
    }

    [Fact]
    public void A_preset_keeps_the_size_written_before_it_but_not_the_anchors()
    {
        // Had the anchors of 1 survived, the element would hang from the box's bottom right
        // corner. The size does survive here, unlike before Stretch.
        Assert.Equal(new Rect(210, 120, 100, 50), Placed("AnchorMin: [1, 1], AnchorMax: [1, 1], SizeDelta: [100, 50], Preset: TopLeft, AnchoredPosition: [10, 20]"));
    }
}
