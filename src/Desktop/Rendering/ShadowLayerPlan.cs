namespace Vexmoor.Desktop.Rendering;

/// <summary>
/// Which of the shadow map's two fixed layers holds what, and what to draw into them this frame. One layer
/// holds the depth of the fixed casters of the square in use; the other is drawn ahead, a part a frame, for the
/// square the camera is heading into, so that when the square steps the layers swap and no frame pays for the
/// whole city's depth at once. A layer is known by the sun's view it was drawn with and the set of casters
/// (their count and identities summed); a layer missing at a step is drawn whole in that frame.
/// </summary>
public sealed class ShadowLayerPlan
{
    /// <summary>In how many frames the layer ahead is drawn.</summary>
    public const int Parts = 4;

    readonly Layer[] layers = [Layer.None, Layer.None];

    /// <summary>The layer the map is copied from (0 or 1).</summary>
    public int Current { get; private set; }

    public int Ahead => 1 - Current;

    /// <summary>
    /// This frame's work for the square seen through <paramref name="view"/> with its casters <paramref name="set"/>,
    /// and the square <paramref name="aheadView"/> (none when the camera is not heading out of the square) with
    /// <paramref name="aheadSet"/>: whether the layer in use (after a swap, if the one ahead holds this square)
    /// must be drawn whole, and which part of the layer ahead to draw (-1 for none).
    /// </summary>
    public (bool Redraw, int AheadPart) Next(Matrix4x4 view, (int Count, long Sum) set, Matrix4x4? aheadView, (int Count, long Sum) aheadSet)
    {
        bool redraw = false;
        if (!layers[Current].Holds(view, set))
        {
            if (layers[Ahead].Holds(view, set)) Current = Ahead;
            else
            {
                redraw = true;
                layers[Current] = new Layer(view, set, Parts);
            }
        }
        int part = -1;
        if (aheadView is { } next && next != view)
        {
            ref var ahead = ref layers[Ahead];
            if (ahead.View != next || ahead.Set != aheadSet) ahead = new Layer(next, aheadSet, 0);
            if (ahead.PartsDrawn < Parts) part = ahead.PartsDrawn++;
        }
        return (redraw, part);
    }

    record struct Layer(Matrix4x4 View, (int Count, long Sum) Set, int PartsDrawn)
    {
        public static readonly Layer None = new(default, (-1, 0), 0);

        public readonly bool Holds(Matrix4x4 view, (int Count, long Sum) set) => PartsDrawn == Parts && View == view && Set == set;
    }
}
