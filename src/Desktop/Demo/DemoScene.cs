using Vexmoor.Engine;

namespace Vexmoor.Desktop.Demo;

/// <summary>A small scene that exercises the frame loop until the game's own scenes exist.</summary>
public static class DemoScene
{
    public static CodeSceneSource Source() => new("Demo", _ =>
    {
        for (int i = 0; i < 8; i++)
        {
            var orbiter = new SceneObject($"Orbiter {i}").AddComponent<Orbiter>();
            orbiter.Phase = i * MathF.Tau / 8f;
        }
        new SceneObject("Reporter").AddComponent<Reporter>();
    });

    /// <summary>Circles the origin.</summary>
    sealed class Orbiter : Behaviour
    {
        public float Phase;
        public float Radius = 5f;

        protected override void OnUpdate()
        {
            float angle = Phase + GameTime.Now;
            Transform.Position = new Vector3(MathF.Cos(angle) * Radius, 1f, MathF.Sin(angle) * Radius);
        }
    }

    /// <summary>Says once a second where the first orbiter is.</summary>
    sealed class Reporter : Behaviour
    {
        protected override void OnStart() => ScheduleRepeating(nameof(Report), 0f, 1f);

        void Report()
        {
            var first = Scenes.Find("Orbiter 0");
            Log.Info($"t={GameTime.Now:0.0}s  frame {GameTime.FrameCount}  orbiter at {first?.Transform.Position:0.00}");
        }
    }
}
