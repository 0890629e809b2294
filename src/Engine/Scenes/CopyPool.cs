namespace Vexmoor.Engine;

/// <summary>
/// Copies of templates kept for use again, so what is fired and blown up all the time (bullets, rounds,
/// explosions) makes no new objects once a fight is under way. A copy is spare while its object is hidden and
/// it sits at the top of its scene: hiding it is how it is given back. Taken again, it is posed afresh and shown,
/// and its behaviours start once more at the next frame, so their first-run steps run on every reuse; their
/// fields keep what the last use left, which those steps must set again.
/// </summary>
public sealed class CopyPool
{
    readonly Dictionary<SceneObject, List<SceneObject>> copies = new();

    /// <summary>A spare copy of <paramref name="template"/> shown at the pose, or a new copy when none is spare.</summary>
    public SceneObject Take(SceneObject template, Vector3 position, Quaternion rotation)
    {
        if (!copies.TryGetValue(template, out var made)) copies[template] = made = new List<SceneObject>();
        for (int i = made.Count - 1; i >= 0; i--)
        {
            var copy = made[i];
            if (!copy.IsAlive())
            {
                made[i] = made[^1];
                made.RemoveAt(made.Count - 1);
                continue;
            }
            if (copy.ActiveSelf || copy.Transform.Parent != null) continue;
            copy.Transform.SetPositionAndRotation(position, rotation);
            copy.World.Lifecycle.Rearm(copy);
            copy.SetActive(true);
            return copy;
        }
        var fresh = SceneObject.Copy(template, position, rotation);
        made.Add(fresh);
        return fresh;
    }

    /// <summary>How many copies of <paramref name="template"/> exist, spare or in use.</summary>
    public int CountOf(SceneObject template) => copies.TryGetValue(template, out var made) ? made.Count(c => c.IsAlive()) : 0;
}
