using Vexmoor.Engine;

namespace Vexmoor.Kits.Ads;

/// <summary>Holds the ads service's slow callbacks and delivers each once its real-time delay has passed.</summary>
public sealed class SdkPump : Behaviour
{
    readonly List<(float Remaining, Action Callback)> pending = new();

    internal void Add(float delay, Action callback) => pending.Add((delay, callback));

    protected override void OnUpdate()
    {
        float dt = GameTime.UnscaledDelta;
        for (int i = 0; i < pending.Count; i++)
        {
            var (remaining, callback) = pending[i];
            remaining -= dt;
            if (remaining > 0f)
            {
                pending[i] = (remaining, callback);
                continue;
            }
            pending.RemoveAt(i--);
            SdkThread.Run(callback);
        }
    }
}
