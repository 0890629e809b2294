using Vexmoor.Engine;

namespace Vexmoor.Kits.PathFollow;

/// <summary>
/// A path through waypoints with its corners rounded, measured in metres along it. Each corner is cut back by
/// up to the corner radius (never more than half of either side) and replaced by a curve through the cut
/// points, so a body that follows it turns smoothly. Built once; sampling and the nearest-point search do not
/// allocate.
/// </summary>
public sealed class PathCurve
{
    const int CornerSamples = 6;

    readonly Vector3[] points;
    readonly float[] distances;

    PathCurve(Vector3[] points, bool loop)
    {
        this.points = points;
        IsLoop = loop;
        distances = new float[points.Length];
        for (int i = 1; i < points.Length; i++) distances[i] = distances[i - 1] + Vector3.Distance(points[i - 1], points[i]);
    }

    public bool IsLoop { get; }

    /// <summary>The length in metres, the closing stretch of a loop included.</summary>
    public float Length => distances[^1];

    /// <summary>The curve through <paramref name="waypoints"/>, or null when fewer than two distinct points remain.</summary>
    public static PathCurve? Build(IReadOnlyList<Vector3> waypoints, bool loop, float cornerRadius)
    {
        var corners = Distinct(waypoints, loop);
        if (corners.Count < 2) return null;
        var points = new List<Vector3>();
        int count = corners.Count;
        if (!loop) points.Add(corners[0]);
        for (int i = loop ? 0 : 1; i < (loop ? count : count - 1); i++)
            Round(corners[(i + count - 1) % count], corners[i], corners[(i + 1) % count], cornerRadius, points);
        points.Add(loop ? points[0] : corners[^1]);
        return new PathCurve(points.ToArray(), loop);
    }

    /// <summary>The point and the unit heading at <paramref name="distance"/> metres along, wrapped on a loop and clamped otherwise.</summary>
    public void Sample(float distance, out Vector3 position, out Vector3 heading)
    {
        distance = Wrap(distance);
        int i = Array.BinarySearch(distances, distance);
        if (i < 0) i = ~i;
        i = Math.Clamp(i, 1, points.Length - 1);
        float span = distances[i] - distances[i - 1];
        float t = span > 0f ? (distance - distances[i - 1]) / span : 0f;
        position = Vector3.Lerp(points[i - 1], points[i], t);
        heading = Vector3.Normalize(points[i] - points[i - 1]);
    }

    public Vector3 PointAt(float distance)
    {
        Sample(distance, out var position, out _);
        return position;
    }

    /// <summary>How far along the path its point nearest to <paramref name="point"/> lies.</summary>
    public float NearestDistance(Vector3 point)
    {
        float best = float.MaxValue, along = 0f;
        for (int i = 1; i < points.Length; i++)
        {
            var segment = points[i] - points[i - 1];
            float lengthSquared = segment.LengthSquared();
            float t = lengthSquared > 0f ? Math.Clamp(Vector3.Dot(point - points[i - 1], segment) / lengthSquared, 0f, 1f) : 0f;
            float gap = Vector3.DistanceSquared(point, points[i - 1] + segment * t);
            if (gap >= best) continue;
            best = gap;
            along = distances[i - 1] + t * (distances[i] - distances[i - 1]);
        }
        return along;
    }

    public float Wrap(float distance) => IsLoop ? MathX.Repeat(distance, Length) : Math.Clamp(distance, 0f, Length);

    /// <summary>The waypoints without repeats in a row (nor, on a loop, a last point equal to the first).</summary>
    static List<Vector3> Distinct(IReadOnlyList<Vector3> waypoints, bool loop)
    {
        var kept = new List<Vector3>(waypoints.Count);
        foreach (var p in waypoints)
            if (kept.Count == 0 || Vector3.DistanceSquared(kept[^1], p) > 1e-6f) kept.Add(p);
        if (loop && kept.Count > 2 && Vector3.DistanceSquared(kept[0], kept[^1]) <= 1e-6f) kept.RemoveAt(kept.Count - 1);
        return kept;
    }

    /// <summary>Adds the rounded corner at <paramref name="corner"/> between the stretches from <paramref name="before"/> and to <paramref name="after"/>.</summary>
    static void Round(Vector3 before, Vector3 corner, Vector3 after, float radius, List<Vector3> points)
    {
        float cut = MathF.Max(0f, MathF.Min(radius, MathF.Min(Vector3.Distance(before, corner), Vector3.Distance(corner, after)) / 2f));
        var start = corner + Vector3.Normalize(before - corner) * cut;
        var end = corner + Vector3.Normalize(after - corner) * cut;
        if (cut <= 0f || MathX.Angle(corner - before, after - corner) < 1f)
        {
            points.Add(corner);
            return;
        }
        for (int k = 0; k <= CornerSamples; k++)
        {
            float t = k / (float)CornerSamples;
            points.Add((1 - t) * (1 - t) * start + 2 * (1 - t) * t * corner + t * t * end);
        }
    }
}
