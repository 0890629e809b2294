namespace Vexmoor.Engine;

/// <summary>
/// Copies of templates kept for use again, so what is fired and blown up all the time (bullets, rounds,
/// explosions) makes no new objects once a fight is under way. A copy is spare while its object is hidden and
/// it sits at the top of its scene: hiding it is how it is given back. Taken again, it is posed afresh and shown,
/// and its behaviours start once more at the next frame, so their first-run steps run on every reuse; their
/// fields keep what the last use left, which those steps must set again. A spawner may have copies made ready as
/// its level loads (<see cref="Prepare"/>), so a fight's first shots copy nothing.
/// </summary>
public sealed class CopyPool
{
    readonly Dictionary<SceneObject, List<SceneObject>> copies = new();

    /// <summary>A spare copy of <paramref name="template"/> shown at the pose, or a new copy when none is spare.</summary>
    public SceneObject Take(SceneObject template, Vector3 position, Quaternion rotation)
    {
        var made = CopiesOf(template);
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

    /// <summary>
    /// Makes <paramref name="count"/> more spare copies of <paramref name="template"/>, each given the life a copy
    /// handed back has had (created, enabled and hidden again within the call, its rigid body parked) without being
    /// heard: its sound sources are created switched off and switched on again once it is hidden. Taking one then
    /// makes nothing new. Made ready inside an open batch, a copy stays uncreated until taken instead.
    /// </summary>
    public void Prepare(SceneObject template, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var made = CopiesOf(template);
        for (int i = 0; i < count; i++) made.Add(ReadyCopy(template));
    }

    /// <summary>
    /// A copy of <paramref name="template"/> given the life a handed-back copy has had, hidden and never heard
    /// (<see cref="Prepare"/>), for a spawner that keeps its own copies.
    /// </summary>
    public static SceneObject ReadyCopy(SceneObject template)
    {
        var lifecycle = template.World.Lifecycle;
        SceneObject copy;
        List<AudioSource> silenced;
        lifecycle.BeginBatch();
        try
        {
            copy = SceneObject.Copy(template);
            silenced = copy.GetComponentsInChildren<AudioSource>(includeInactive: true);
            silenced.RemoveAll(static source => !source.Enabled);
            foreach (var source in silenced) source.Enabled = false;
        }
        finally { lifecycle.EndBatch(); }
        copy.SetActive(false);
        foreach (var source in silenced) source.Enabled = true;
        return copy;
    }

    List<SceneObject> CopiesOf(SceneObject template)
    {
        if (!copies.TryGetValue(template, out var made)) copies[template] = made = new List<SceneObject>();
        return made;
    }

    /// <summary>How many copies of <paramref name="template"/> exist, spare or in use.</summary>
    public int CountOf(SceneObject template) => copies.TryGetValue(template, out var made) ? made.Count(c => c.IsAlive()) : 0;
}
