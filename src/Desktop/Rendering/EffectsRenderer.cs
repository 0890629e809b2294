/*
 * Builds camera-facing geometry on the CPU and queues it in rlgl's batch, trails first, then
 * particles. Draw sets the render state once for both kinds and restores it after flushing the
 * batch. Positions stay in engine space until Vertex mirrors them for the library.
 */
using Raylib_cs;
using Vexmoor.Engine;

namespace Vexmoor.Desktop.Rendering;

/// <summary>Draws trails as ribbons and particles as squares, both turned to face the camera.</summary>
public sealed class EffectsRenderer
{
    public void Draw(RenderRegistry registry, Engine.Camera camera)
    {
        Rlgl.DisableBackfaceCulling();
        // Depth writes are off so that these shapes don't hide one another or what is drawn after
        // them.
        Rlgl.DisableDepthMask();
        var eye = camera.Transform.Position;
        for (int i = 0; i < registry.Trails.Count; i++) DrawTrail(registry.Trails[i], eye);
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        for (int i = 0; i < registry.Emitters.Count; i++) DrawParticles(registry.Emitters[i], right, up);
        // The vertices are only queued until here; they must be drawn before the state is
        // restored, or they would be drawn with culling and depth writes on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    static void DrawTrail(TrailRenderer trail, Vector3 eye)
    {
        int count = trail.PointCount;
        // A single point has no direction of travel, and the first side below needs point 1.
        if (count < 2) return;
        Rlgl.Begin(DrawMode.Triangles);
        var previous = trail.GetPoint(0);
        var previousSide = Side(trail, previous, trail.GetPoint(1).Position - previous.Position, eye);
        // Each segment reuses the previous point's side, so neighbours share an edge and the
        // ribbon has no gaps at bends.
        for (int i = 1; i < count; i++)
        {
            var point = trail.GetPoint(i);
            var side = Side(trail, point, point.Position - previous.Position, eye);
            var c0 = Engine.Color.Lerp(trail.StartColor, trail.EndColor, trail.AgeOf(previous));
            var c1 = Engine.Color.Lerp(trail.StartColor, trail.EndColor, trail.AgeOf(point));
            // Two triangles make up the segment, split along the diagonal from previous minus its
            // side to point plus its side.
            Vertex(previous.Position - previousSide, c0);
            Vertex(previous.Position + previousSide, c0);
            Vertex(point.Position + side, c1);
            Vertex(previous.Position - previousSide, c0);
            Vertex(point.Position + side, c1);
            Vertex(point.Position - side, c1);
            (previous, previousSide) = (point, side);
        }
        Rlgl.End();
    }

    /// <summary>Half the ribbon's width across the direction of travel, square to the view.</summary>
    static Vector3 Side(TrailRenderer trail, TrailPoint point, Vector3 travel, Vector3 eye)
    {
        // From 0.4 at the start to 0 at the end, an age of 0.25 gives a width of 0.3, so the side
        // is 0.15 long.
        float width = trail.StartWidth + (trail.EndWidth - trail.StartWidth) * trail.AgeOf(point);
        return MathX.Normalized(Vector3.Cross(travel, eye - point.Position)) * (width / 2f);
    }

    static void DrawParticles(ParticleEmitter emitter, Vector3 right, Vector3 up)
    {
        if (emitter.AliveCount == 0) return;
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < emitter.AliveCount; i++)
        {
            var p = emitter.GetParticle(i);
            float half = emitter.SizeAt(p) / 2f;
            var color = emitter.ColorAt(p);
            // A size of 0.5 puts the corners 0.25 either way along the camera's axes, so the
            // squares all lie parallel to the picture.
            var (r, u) = (right * half, up * half);
            // The corners go round the outline, as a quad needs; swapping two would cross its
            // edges.
            Vertex(p.Position - r - u, color);
            Vertex(p.Position + r - u, color);
            Vertex(p.Position + r + u, color);
            Vertex(p.Position - r + u, color);
        }
        Rlgl.End();
    }

    static void Vertex(Vector3 position, Engine.Color color)
    {
        // The colour is set before the position because rlgl gives each vertex the colour current
        // when it is added.
        var (r, g, b, a) = color.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        var mirrored = RaylibConvert.Mirror(position);
        Rlgl.Vertex3f(mirrored.X, mirrored.Y, mirrored.Z);
    }
}
