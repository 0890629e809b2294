using Vexmoor.Engine;

namespace Vexmoor.Game.Level.City;

/// <summary>
/// Moves the river's ripples downstream along X and lets them rise and fall a little. The ripple pattern
/// repeats every <see cref="pitch"/> metres downstream, so sliding it by less than a pitch and starting again
/// looks like endless flow.
/// </summary>
public sealed class FlowingWater : Behaviour
{
    /// <summary>Metres a second downstream.</summary>
    public float speed = 0.8f;

    /// <summary>Metres after which the ripple pattern repeats.</summary>
    public float pitch = 8f;

    /// <summary>Metres up and down, and how many rises a second.</summary>
    public float bob = 0.012f;
    public float bobFrequency = 0.3f;

    Vector3 resting;

    protected override void OnStart() => resting = Transform.LocalPosition;

    protected override void OnUpdate()
    {
        float t = GameTime.Now;
        float along = pitch > 0f ? speed * t % pitch : 0f;
        Transform.LocalPosition = resting + new Vector3(along, bob * MathF.Sin(MathF.Tau * bobFrequency * t), 0f);
    }
}
