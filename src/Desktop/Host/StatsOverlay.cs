using Vexmoor.Desktop.Rendering;
using Vexmoor.Engine;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Vexmoor.Desktop.Host;

/// <summary>
/// The F3 overlay: frame time, draw calls and object counts. Its text is rebuilt twice a second from the
/// averages since the last rebuild, so drawing it makes no garbage in between.
/// </summary>
public sealed class StatsOverlay
{
    const float RefreshSeconds = 0.5f;
    static readonly RlColor Panel = new(0, 0, 0, 170);

    readonly UiFont font;
    string text = "";
    float elapsed;
    int frames;

    public StatsOverlay(UiFont font) => this.font = font;

    public bool Visible { get; set; }

    public void Draw(World world, FrameCounters counters, float frameSeconds)
    {
        elapsed += frameSeconds;
        frames++;
        if (elapsed >= RefreshSeconds || text.Length == 0) Rebuild(world, counters);
        if (!Visible) return;
        var size = MeasureTextEx(font.For(18f), text, 18f, 1f);
        DrawRectangle(8, 8, (int)size.X + 16, (int)size.Y + 12, Panel);
        DrawTextEx(font.For(18f), text, new Vector2(16f, 14f), 18f, 1f, RlColor.RayWhite);
    }

    void Rebuild(World world, FrameCounters counters)
    {
        float ms = frames > 0 ? elapsed / frames * 1000f : 0f;
        var (objects, updates, scheduled, routines) = world.Census;
        text = $"frame {ms:0.0} ms ({(ms > 0f ? 1000f / ms : 0f):0} fps)\n" +
               $"draw calls {counters.DrawCalls}, instances {counters.Instances}, culled {counters.Culled}, cameras {counters.Cameras}\n" +
               $"objects {objects}, updating {updates}, scheduled {scheduled}, routines {routines}\n" +
               $"renderers {world.Rendering.Renderers.Count}, lights {world.Rendering.Lights.Count}, UI elements {world.Ui.DrawList.Count}";
        elapsed = 0f;
        frames = 0;
    }
}
