using Vexmoor.Desktop.Rendering;

namespace Vexmoor.Desktop.Tests;

public class PictureBoundsTests
{
    /// <summary>A 320 by 160 picture seen from the origin down -Z, 90 degrees high.</summary>
    static readonly ViewFrame View = new(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ, 90f, 500f, 320, 160);

    [Theory]
    [InlineData(0f, 0f, -10f, 1f)]     // small, straight ahead
    [InlineData(-13f, 0f, -10f, 4f)]   // aside, past the edge
    [InlineData(3f, -2f, -6f, 5f)]     // large and near: its box's corners would bound it far too widely
    [InlineData(20f, 30f, -200f, 14f)] // far up and aside
    public void A_sphere_lies_within_its_bounds_and_touches_each_of_them(float x, float y, float z, float radius)
    {
        var centre = new Vector3(x, y, z);
        var rect = PictureBounds.OfSphere(View, centre, radius);
        var tangents = View.HalfTangents;

        var projected = new List<Vector2>();
        for (int i = 0; i < 200; i++)
            for (int j = 0; j <= 100; j++)
            {
                float around = i * MathF.Tau / 200f, up = j * MathF.PI / 100f - MathF.PI / 2f;
                var p = centre + radius * new Vector3(MathF.Cos(up) * MathF.Cos(around), MathF.Sin(up), MathF.Cos(up) * MathF.Sin(around));
                projected.Add(new Vector2(p.X / -p.Z / tangents.X, p.Y / -p.Z / tangents.Y));
            }

        const float Slack = 1e-4f;
        Assert.InRange(projected.Min(p => p.X) - rect.X, -Slack, 2e-3f);
        Assert.InRange(projected.Min(p => p.Y) - rect.Y, -Slack, 2e-3f);
        Assert.InRange(rect.Z - projected.Max(p => p.X), -Slack, 2e-3f);
        Assert.InRange(rect.W - projected.Max(p => p.Y), -Slack, 2e-3f);
    }
}
