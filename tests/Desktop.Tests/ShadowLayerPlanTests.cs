/*
 * Checks the plan that decides, frame by frame, how much of the city's shadow layer to draw. Next
 * takes the view and set of the current square and, if known, those of the square ahead. It
 * answers whether to redraw the current layer in full and which part of the layer ahead to draw,
 * with -1 for none. A finished layer ahead is swapped in when the camera steps into its square,
 * which the tests see as a change of Current.
 */
using Vexmoor.Desktop.Rendering;

namespace Vexmoor.Desktop.Tests;

public class ShadowLayerPlanTests
{
    static readonly Matrix4x4 Here = Matrix4x4.CreateTranslation(0f, 0f, -250f), There = Matrix4x4.CreateTranslation(-4.58f, 0f, -250f);
    /// <summary>
    /// Each pair identifies the set of things drawn in a square; a layer is good only for the view
    /// and the set it was drawn with.
    /// </summary>
    static readonly (int, long) City = (40, 1234), CityAhead = (41, 1300);

    /// <summary>Frames in the square <see cref="Here"/> heading for <see cref="There"/>, until the layer ahead is drawn in full.</summary>
    static void Approach(ShadowLayerPlan plan)
    {
        // Each call draws one part, so Parts calls finish the layer. The current layer must have
        // been drawn by an earlier call.
        for (int i = 0; i < ShadowLayerPlan.Parts; i++) plan.Next(Here, City, There, CityAhead);
    }

    [Fact]
    public void The_layer_ahead_is_drawn_a_part_a_frame_and_a_step_into_it_swaps_instead_of_drawing_the_city_again()
    {
        var plan = new ShadowLayerPlan();
        Assert.Equal((true, -1), plan.Next(Here, City, null, default)); // nothing drawn yet: the whole layer at once

        var parts = new List<int>();
        // Two frames more than there are parts, to show that a finished layer is left alone.
        for (int i = 0; i < ShadowLayerPlan.Parts + 2; i++)
        {
            var (redraw, part) = plan.Next(Here, City, There, CityAhead);
            Assert.False(redraw);
            parts.Add(part);
        }
        Assert.Equal([0, 1, 2, 3, -1, -1], parts);

        int before = plan.Current;
        Assert.Equal((false, -1), plan.Next(There, CityAhead, null, default));
        Assert.NotEqual(before, plan.Current);
    }

    [Fact]
    public void A_step_before_the_layer_ahead_is_finished_draws_the_layer_in_that_frame()
    {
        var plan = new ShadowLayerPlan();
        plan.Next(Here, City, null, default);
        plan.Next(Here, City, There, CityAhead);

        int before = plan.Current;
        // Only part 0 of the layer ahead exists, so it cannot be swapped in: the current layer is
        // redrawn and Current stays.
        Assert.Equal((true, -1), plan.Next(There, CityAhead, null, default));
        Assert.Equal(before, plan.Current);
    }

    [Theory]
    [InlineData(false)] // a district swapped to its stand-in around the square ahead while it was being drawn
    [InlineData(true)]  // the camera turned: another square ahead
    public void A_change_ahead_while_its_layer_is_drawn_starts_it_again(bool otherSquare)
    {
        var plan = new ShadowLayerPlan();
        plan.Next(Here, City, null, default);
        plan.Next(Here, City, There, CityAhead);
        plan.Next(Here, City, There, CityAhead);

        var elsewhere = Matrix4x4.CreateTranslation(0f, 4.58f, -250f);
        // Parts 0 and 1 are done and part 2 would be next, but a new view or set makes them
        // useless, so the count goes back to 0.
        var (_, part) = otherSquare ? plan.Next(Here, City, elsewhere, CityAhead) : plan.Next(Here, City, There, (42, 1400));

        Assert.Equal(0, part);
    }

    [Fact]
    public void The_set_in_the_square_ahead_must_match_at_the_step_or_the_layer_is_drawn_again()
    {
        var plan = new ShadowLayerPlan();
        plan.Next(Here, City, null, default);
        Approach(plan);

        // The view is the one prepared and only the second number of the set differs, which is
        // enough to rule out the swap.
        Assert.True(plan.Next(There, (41, 9999), null, default).Redraw);
    }

    [Fact]
    public void Walking_back_into_the_square_just_left_swaps_back_without_drawing()
    {
        var plan = new ShadowLayerPlan();
        plan.Next(Here, City, null, default);
        Approach(plan);
        plan.Next(There, CityAhead, null, default);

        // A swap leaves the layer just left as it was drawn, so stepping back and forth costs no
        // drawing while the sets stay the same.
        Assert.False(plan.Next(Here, City, null, default).Redraw);
        Assert.False(plan.Next(There, CityAhead, null, default).Redraw);
    }
}
