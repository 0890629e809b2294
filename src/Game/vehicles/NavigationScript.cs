using Vexmoor.Engine;
using Vexmoor.Kits.AI;

namespace Vexmoor.Game.Vehicles;

/// <summary>
/// Drives its object's <see cref="NavigationAgent"/> round a chain of points, up or down it, and halts while the
/// player stands within 25 m on the watched (left) side of <see cref="raycastPoint"/>. Going up, the chain is
/// travelled from the start to the last but one point, then again from point 1; going down, every other point
/// from the start, then from the last point down again. A chain of fewer than two points, or an object without an
/// agent, idles with one warning.
/// </summary>
public sealed class NavigationScript : Behaviour
{
    /// <summary>Metres from the destination at which the next point is taken.</summary>
    const float NextPointDistance = 10f;

    /// <summary>Reach of the watch for the player, in metres.</summary>
    const float WatchLength = 25f;

    const int CruiseSpeed = 10;

    public Transform? points;
    public Transform[] pointsArray = [];
    public int startingPoint;
    public bool Ascending = true;
    public int cpCounter;
    public NavigationAgent? agent;
    public Transform? raycastPoint;
    public int speed;

    int Last => pointsArray.Length - 1;

    protected override void OnStart()
    {
        speed = CruiseSpeed;
        pointsArray = Children(points);
        agent = GetComponent<NavigationAgent>();
        if (pointsArray.Length < 2 || agent == null)
        {
            Log.Warning($"{SceneObject.Name}: a route needs a navigation agent and at least two points; it stays where it is.");
            Enabled = false;
            return;
        }
        int start = Math.Clamp(startingPoint, 0, Last);
        if (Ascending)
        {
            cpCounter = start + 1;
            GoTo(start);
        }
        else DownFrom(start);
    }

    protected override void OnUpdate()
    {
        if (agent!.RemainingDistance < NextPointDistance) TakeNextPoint();
        WatchForPlayer();
    }

    /// <summary>
    /// Going up, the chain wraps to point 1 once the counter reaches the last point or passes it, so the last point
    /// is never a destination after the start, and a chain of two or a start at the last point stays inside the chain.
    /// </summary>
    void TakeNextPoint()
    {
        if (!Ascending)
        {
            DownFrom(cpCounter);
            return;
        }
        if (cpCounter + 1 >= pointsArray.Length) cpCounter = 1;
        GoTo(cpCounter);
        cpCounter++;
    }

    /// <summary>Going down, the point below <paramref name="counter"/>, skipping one each time; below point 0, the last point.</summary>
    void DownFrom(int counter)
    {
        if (counter - 1 >= 0)
        {
            GoTo(counter - 1);
            cpCounter = counter - 2;
        }
        else
        {
            GoTo(Last);
            cpCounter = Last;
        }
    }

    void GoTo(int point) => agent!.SetDestination(pointsArray[point].Position);

    void WatchForPlayer()
    {
        bool player = raycastPoint != null && Physics.RayCast(raycastPoint.Position, -raycastPoint.Right, out var hit, WatchLength) && hit.Collider.CompareTag("Player");
        agent!.speed = player ? 0f : speed;
    }

    static Transform[] Children(Transform? parent)
    {
        if (parent == null) return [];
        var children = new Transform[parent.ChildCount];
        for (int i = 0; i < children.Length; i++) children[i] = parent.GetChild(i);
        return children;
    }
}
