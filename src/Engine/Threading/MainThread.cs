namespace Vexmoor.Engine;

/// <summary>
/// The way other threads reach game state: <see cref="Post"/> runs an action on the main thread at the
/// start of the next frame. From a thread without a world it reaches the world started last.
/// </summary>
public static class MainThread
{
    public static void Post(Action action)
    {
        var world = World.CurrentOrNull ?? World.Latest ?? throw new InvalidOperationException("No world is running to take the call.");
        world.MainThread.Post(action);
    }
}
