namespace Vexmoor.Engine;

/// <summary>
/// A ribbon left behind the moving object. While <see cref="Emitting"/> it drops a point whenever the object
/// has moved <see cref="MinVertexDistance"/>; points fade out over <see cref="Time"/> seconds of game time.
/// </summary>
public sealed class TrailRenderer : Behaviour
{
    public const int Capacity = 128;

    public float Time = 0.5f;
    public float StartWidth = 0.3f;
    public float EndWidth;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White.WithAlpha(0f);
    public float MinVertexDistance = 0.1f;
    public bool Emitting = true;

    [NotCopied] readonly TrailPoint[] points = new TrailPoint[Capacity];
    [NotCopied] int first;
    [NotCopied] int count;

    public int PointCount => count;

    /// <summary>The point <paramref name="index"/> from the oldest.</summary>
    public TrailPoint GetPoint(int index) => points[(first + index) % Capacity];

    /// <summary>How far through its life a point is, 0 new to 1 gone.</summary>
    public float AgeOf(TrailPoint point) => Time > 0f ? MathX.Clamp01((GameTime.Now - point.Time) / Time) : 1f;

    public void Clear() => count = 0;

    protected internal override void OnLateUpdate()
    {
        float now = GameTime.Now;
        while (count > 0 && now - points[first].Time > Time) Drop();
        if (!Emitting) return;
        var here = Transform.Position;
        if (count > 0 && Vector3.Distance(GetPoint(count - 1).Position, here) < MinVertexDistance) return;
        if (count == Capacity) Drop();
        points[(first + count) % Capacity] = new TrailPoint(here, now);
        count++;
    }

    void Drop()
    {
        first = (first + 1) % Capacity;
        count--;
    }

    protected internal override void OnEnabled() => World.Rendering.Add(this);

    protected internal override void OnDisabled()
    {
        Clear();
        World.Rendering.Remove(this);
    }
}
