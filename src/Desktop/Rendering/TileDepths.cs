using System.Runtime.Intrinsics;

namespace Vexmoor.Desktop.Rendering;

/// <summary>
/// For each square tile of a view's picture, the depth range (metres along the view) that whatever is lit
/// there may lie in: from the depth the large batches drew ahead, widened towards the camera by each thing
/// drawn only later that stands in reach of a light. Everything lit at a pixel passes the depth test, so it
/// lies no deeper than what was drawn ahead; the things drawn only later may stand nearer. A light's sphere that
/// misses a tile's range lights nothing there.
/// </summary>
public sealed class TileDepths
{
    /// <summary>Slack on each side of a range, as a share of its depth, for the depth buffer's steps.</summary>
    const float Slack = 2e-3f;

    float[] nearest = [], farthest = [];
    Vector256<float>[] lows = [], highs = [];
    ViewFrame view;
    Vector2 tangents;

    public int TilesX { get; private set; }

    public int TilesY { get; private set; }

    /// <summary>The nearest and farthest depth of tile (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public (float Near, float Far) At(int x, int y) => (nearest[y * TilesX + x], farthest[y * TilesX + x]);

    /// <summary>
    /// Takes each tile's range from the depth buffer's values (from 0 at <paramref name="nearClip"/> to 1 at the
    /// view's far clip; one per pixel of the view's picture, rows bottom up).
    /// </summary>
    public void Reduce(in ViewFrame frame, ReadOnlySpan<float> depth, float nearClip)
    {
        view = frame;
        tangents = frame.HalfTangents;
        int size = LightTileGrid.TileSize;
        Resize((frame.Width + size - 1) / size, (frame.Height + size - 1) / size);
        for (int ty = 0; ty < TilesY; ty++) ReduceBand(depth, ty);
        for (int i = 0; i < TilesX * TilesY; i++)
        {
            nearest[i] = Metres(nearest[i], nearClip, frame.Far) * (1f - Slack);
            farthest[i] = Metres(farthest[i], nearClip, frame.Far) * (1f + Slack);
        }
    }

    /// <summary>The lowest and highest depth buffer value under each tile of row <paramref name="ty"/>, eight pixels at a time where a row of a tile holds them.</summary>
    void ReduceBand(ReadOnlySpan<float> depth, int ty)
    {
        int width = view.Width, size = LightTileGrid.TileSize, lanes = Vector256<float>.Count, chunks = width / lanes;
        Array.Fill(lows, Vector256.Create(1f), 0, chunks);
        Array.Fill(highs, Vector256.Create(0f), 0, chunks);
        int row = ty * TilesX;
        Array.Fill(nearest, 1f, row, TilesX);
        Array.Fill(farthest, 0f, row, TilesX);
        for (int y = ty * size; y < Math.Min(view.Height, (ty + 1) * size); y++)
        {
            var line = depth.Slice(y * width, width);
            for (int c = 0; c < chunks; c++)
            {
                var v = Vector256.Create(line.Slice(c * lanes, lanes));
                lows[c] = Vector256.Min(lows[c], v);
                highs[c] = Vector256.Max(highs[c], v);
            }
            for (int x = chunks * lanes; x < width; x++)
            {
                nearest[row + x / size] = MathF.Min(nearest[row + x / size], line[x]);
                farthest[row + x / size] = MathF.Max(farthest[row + x / size], line[x]);
            }
        }
        for (int c = 0; c < chunks; c++)
        {
            int at = row + c * lanes / size;
            for (int k = 0; k < lanes; k++)
            {
                nearest[at] = MathF.Min(nearest[at], lows[c].GetElement(k));
                farthest[at] = MathF.Max(farthest[at], highs[c].GetElement(k));
            }
        }
    }

    /// <summary>Widens the tiles a thing's bounding sphere covers to reach its nearest point, for something drawn lit but not drawn ahead.</summary>
    void Include(Vector3 centre, float radius)
    {
        var rect = PictureBounds.OfSphere(view, centre, radius);
        if (!PictureBounds.OnPicture(rect)) return;
        float near = Vector3.Dot(centre - view.Eye, view.Forward) - radius;
        var (x0, y0, x1, y1) = PictureBounds.Tiles(rect, view.Width, view.Height, LightTileGrid.TileSize);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
                nearest[y * TilesX + x] = MathF.Min(nearest[y * TilesX + x], near);
    }

    /// <summary>
    /// Includes the instances of the batches not drawn ahead (transparent or small) whose bounds reach one of
    /// the view's point lights; the rest no light can reach, so where they stand does not matter.
    /// </summary>
    public void IncludeDrawnLater(IReadOnlyList<MeshBatch> batches, SceneLights lights)
    {
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            if (batch.Occludes && !batch.Look.IsTransparent) continue;
            for (int i = 0; i < batch.Count; i++)
            {
                // The instances are the library's model matrices, transposed for it: turned back, they place the mesh.
                var bounds = batch.Mesh.LocalBounds.Transformed(Matrix4x4.Transpose(batch.Transforms[i]));
                float radius = bounds.Extents.Length();
                if (InReachOfAny(bounds.Center, radius, lights)) Include(bounds.Center, radius);
            }
        }
    }

    static bool InReachOfAny(Vector3 centre, float radius, SceneLights lights)
    {
        for (int i = 0; i < lights.PointCount; i++)
        {
            var p = lights.PointPositions[i];
            float reach = 1f / p.W + radius;
            if (Vector3.DistanceSquared(new Vector3(p.X, p.Y, p.Z), centre) < reach * reach) return true;
        }
        return false;
    }

    /// <summary>Whether a sphere may touch anything in tile (<paramref name="x"/>, <paramref name="y"/>): it meets the box around the part of the tile's view between its nearest and farthest depth.</summary>
    public bool MayReach(int x, int y, Vector3 centre, float radius)
    {
        var offset = centre - view.Eye;
        var at = new Vector3(Vector3.Dot(offset, view.Right), Vector3.Dot(offset, view.Up), Vector3.Dot(offset, view.Forward));
        var (near, far) = At(x, y);
        int size = LightTileGrid.TileSize;
        float left = Slope(x * size, view.Width, tangents.X), right = Slope(Math.Min((x + 1) * size, view.Width), view.Width, tangents.X);
        float bottom = Slope(y * size, view.Height, tangents.Y), top = Slope(Math.Min((y + 1) * size, view.Height), view.Height, tangents.Y);
        var min = new Vector3(MathF.Min(left * near, left * far), MathF.Min(bottom * near, bottom * far), near);
        var max = new Vector3(MathF.Max(right * near, right * far), MathF.Max(top * near, top * far), far);
        return Vector3.DistanceSquared(Vector3.Clamp(at, min, max), at) <= radius * radius;
    }

    /// <summary>The slope (across over depth) of the line of sight through pixel edge <paramref name="pixel"/> of <paramref name="pixels"/>.</summary>
    static float Slope(int pixel, int pixels, float tangent) => (pixel * 2f / pixels - 1f) * tangent;

    /// <summary>A depth buffer value as metres along the view.</summary>
    static float Metres(float depth, float near, float far) => near * far / (far - depth * (far - near));

    void Resize(int tilesX, int tilesY)
    {
        TilesX = tilesX;
        TilesY = tilesY;
        if (nearest.Length < tilesX * tilesY)
        {
            nearest = new float[tilesX * tilesY];
            farthest = new float[tilesX * tilesY];
        }
        int chunks = tilesX * LightTileGrid.TileSize / Vector256<float>.Count;
        if (lows.Length < chunks)
        {
            lows = new Vector256<float>[chunks];
            highs = new Vector256<float>[chunks];
        }
    }
}
