using Vexmoor.Engine;

namespace Vexmoor.Kits.AI;

/// <summary>
/// Whether one object can see another: within range, with nothing fixed between their eyes. The range is judged
/// every call; the line between the eyes is cast once every <see cref="CheckEvery"/> frames, each sight on its own
/// phase so a crowd spreads its casts over the frames, and the answer holds in between. A new target is looked at
/// at once.
/// </summary>
internal sealed class Sight
{
    const float EyeHeight = 1.4f;

    /// <summary>Frames between two casts to the same target: at 60 frames a second, a line is at most 1/20 s old.</summary>
    public const int CheckEvery = 3;

    [PerWorld, ThreadStatic] static int made;

    int phase = -1;
    Transform? lookedAt;
    long nextCheck;
    bool clear;

    public bool Sees(Transform from, Transform target, float range)
    {
        var eye = from.Position + new Vector3(0f, EyeHeight, 0f);
        var to = target.Position + new Vector3(0f, EyeHeight * 0.7f, 0f) - eye;
        float distance = to.Length();
        if (distance > range) return false;
        if (distance < 1e-3f) return true;
        long frame = GameTime.FrameCount;
        if (target != lookedAt || frame >= nextCheck) Look(from, target, eye, to / distance, distance, frame);
        return clear;
    }

    void Look(Transform from, Transform target, Vector3 eye, Vector3 direction, float distance, long frame)
    {
        if (phase < 0) phase = made++ % CheckEvery;
        // Moving bodies (other characters, cars) never block the view; only fixed colliders outside the two do.
        clear = !Physics.RayCastFixed(eye, direction, out _, distance, from.Root, target.Root);
        lookedAt = target;
        long since = ((frame - phase) % CheckEvery + CheckEvery) % CheckEvery;
        nextCheck = frame + CheckEvery - since;
    }
}
