using Vexmoor.Engine;

namespace Vexmoor.Game.Vehicles;

/// <summary>A helicopter's rotors: the main one turns −40° a frame about its own y axis, the tail one +40° about its x.</summary>
public sealed class helicoptorRaoter : Behaviour
{
    /// <summary>Degrees a frame, not scaled by time: at these rates the blades read as a blur at any frame rate.</summary>
    const float DegreesPerFrame = 40f;

    public Transform? mainRoter;
    public Transform? backRoter;

    protected override void OnUpdate()
    {
        mainRoter?.Rotate(new Vector3(0f, -DegreesPerFrame, 0f));
        backRoter?.Rotate(new Vector3(DegreesPerFrame, 0f, 0f));
    }
}
