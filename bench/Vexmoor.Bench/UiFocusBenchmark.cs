/*
 * Builds one canvas, then times the same frame step twice, first with the screen on and then with
 * it off, and reports the difference as the cost of focus. Both timings and the allocation count
 * share the local StepFrame and its running step counter, so the key tap is in both times and
 * cancels out.
 */
using Vexmoor.Engine;
using Vexmoor.Testing;

namespace Vexmoor.Bench;

/// <summary>
/// The keyboard and pad focus's cost per frame: a menu-sized canvas (40 buttons with a label each under one
/// screen, over 300 plain images) stepped with an arrow key every frame, against the same canvas with the
/// screen switched off, in the same run.
/// </summary>
public sealed class UiFocusBenchmark : IBenchmark
{
    const int Buttons = 40, Images = 300;
    const float Frame = 1f / 60f;

    public string Name => "ui-focus";
    public string Description => "focus of a 40-button screen over 300 images, an arrow key every frame";

    public void Run(BenchReport report)
    {
        using var world = new TestWorld(Frame);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        // Integer division gives rows of 20: image 45 lands in column 5, row 2, at (320, 96).
        for (int i = 0; i < Images; i++) Place(new SceneObject($"image {i}", canvas.Transform), i % 20 * 64f, i / 20 * 48f, 60f, 44f);
        var screen = new SceneObject("Screen", canvas.Transform).AddComponent<UiScreen>();
        for (int i = 0; i < Buttons; i++)
        {
            var button = new SceneObject($"button {i}", screen.Transform);
            Place(button, 100f + i % 5 * 220f, 80f + i / 5 * 70f, 200f, 56f);
            button.AddComponent<Button>();
            var label = new SceneObject("Label", button.Transform).AddComponent<TextLabel>();
            label.Rect.Stretch();
            label.Text = "BUTTON";
        }
        int step = 0;
        void StepFrame()
        {
            // The four keys go round in a square, so the focus keeps moving between neighbouring
            // buttons instead of stopping at an edge.
            var key = (step++ % 4) switch { 0 => Key.Right, 1 => Key.Down, 2 => Key.Left, _ => Key.Up };
            world.Input.Tap(key);
            world.RunFrame();
        }

        double focused = BenchReport.MedianMs(StepFrame, warmup: 200, samples: 400);
        double bytes = BenchReport.BytesPerCall(StepFrame, calls: 600);
        // Read before the screen is switched off, so the note tells where the focus was during the
        // focused frames.
        string? landed = world.World.Ui.Focused?.Name;
        screen.Enabled = false;
        double plain = BenchReport.MedianMs(StepFrame, warmup: 200, samples: 400);

        report.Figure("frame with the focus", focused, "ms");
        report.Figure("frame without a screen", plain, "ms");
        report.Figure("focus cost per frame", focused - plain, "ms");
        report.Figure("allocated per steady-state frame", bytes, "bytes", "0");
        report.Note($"check: focus on {landed}");
    }

    /// <summary>
    /// Adds an Image to whatever it places, so the buttons carry one too.
    /// </summary>
    static void Place(SceneObject obj, float x, float y, float width, float height) =>
        obj.AddComponent<Image>().Rect.Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
}
