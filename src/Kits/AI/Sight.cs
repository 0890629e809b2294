using Vexmoor.Engine;

namespace Vexmoor.Kits.AI;

/// <summary>Whether one object can see another: within range, with nothing fixed between their eyes.</summary>
internal sealed class Sight
{
    const float EyeHeight = 1.4f;

    public bool Sees(Transform from, Transform target, float range)
    {
        var eye = from.Position + new Vector3(0f, EyeHeight, 0f);
        var to = target.Position + new Vector3(0f, EyeHeight * 0.7f, 0f) - eye;
        float distance = to.Length();
        if (distance > range) return false;
        if (distance < 1e-3f) return true;
        // Moving bodies (other characters, cars) never block the view; only fixed colliders outside the two do.
        return !Physics.RayCastFixed(eye, to / distance, out _, distance, from.Root, target.Root);
    }
}
