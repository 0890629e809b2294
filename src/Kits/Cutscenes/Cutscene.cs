using Vexmoor.Engine;

namespace Vexmoor.Kits.Cutscenes;

/// <summary>
/// A short scripted shot: while it plays, its camera object is shown and moved through the key poses over
/// game time (so a paused game pauses it), with optional tracks for other objects. The skip action or
/// <see cref="Skip"/> ends it at once; either way <see cref="finished"/> is raised and the camera hidden.
/// </summary>
public sealed class Cutscene : Behaviour
{
    public SceneObject? cameraObject;
    public List<CutsceneKey> cameraKeys = new();
    public List<CutsceneTrack> tracks = new();
    public string skipAction = "skip";
    public SceneEvent finished = new();

    float elapsed;

    public bool IsPlaying { get; private set; }

    /// <summary>The time of the last key of the camera or any track.</summary>
    public float Duration { get; private set; }

    public void Play()
    {
        Duration = LastTime(cameraKeys);
        foreach (var track in tracks) Duration = MathF.Max(Duration, LastTime(track.keys));
        elapsed = 0f;
        IsPlaying = true;
        cameraObject?.SetActive(true);
        Pose(0f);
    }

    public void Skip()
    {
        if (!IsPlaying) return;
        Pose(Duration);
        Finish();
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying) return;
        if (GameTime.Scale > 0f && Engine.Input.GetActionDown(skipAction))
        {
            Skip();
            return;
        }
        elapsed += GameTime.Delta;
        Pose(elapsed);
        if (elapsed >= Duration) Finish();
    }

    void Finish()
    {
        IsPlaying = false;
        cameraObject?.SetActive(false);
        finished.Invoke();
    }

    void Pose(float time)
    {
        if (cameraObject.IsAlive()) Apply(cameraObject.Transform, cameraKeys, time);
        foreach (var track in tracks)
            if (track.target.IsAlive()) Apply(track.target, track.keys, time);
    }

    /// <summary>Places <paramref name="target"/> between the two keys around <paramref name="time"/>.</summary>
    static void Apply(Transform target, List<CutsceneKey> keys, float time)
    {
        if (keys.Count == 0) return;
        int next = 0;
        while (next < keys.Count && keys[next].time <= time) next++;
        if (next == keys.Count) next = -1;
        if (next <= 0)
        {
            var only = keys[next == 0 ? 0 : keys.Count - 1];
            target.SetPositionAndRotation(only.position, Rotation.Euler(only.rotation));
            return;
        }
        var a = keys[next - 1];
        var b = keys[next];
        float t = MathX.InverseLerp(a.time, b.time, time);
        target.SetPositionAndRotation(Vector3.Lerp(a.position, b.position, t), Rotation.Slerp(Rotation.Euler(a.rotation), Rotation.Euler(b.rotation), t));
    }

    static float LastTime(List<CutsceneKey> keys) => keys.Count == 0 ? 0f : keys[^1].time;
}
