namespace Vexmoor.Kits.PathFollow;

/// <summary>One way along a street between two junctions of a <see cref="LaneGraph"/>, on the right of its direction of travel.</summary>
public sealed record Lane(int From, int To, Vector3 Start, Vector3 End)
{
    public float Length => Vector3.Distance(Start, End);
}
