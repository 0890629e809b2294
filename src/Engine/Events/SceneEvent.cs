using System.Runtime.CompilerServices;

namespace Vexmoor.Engine;

/// <summary>
/// An event a scene can bind: the persistent calls from the scene data, then the listeners added in code,
/// invoked in that order. Calls to destroyed targets are skipped. A copy of an object keeps its persistent
/// calls (aimed into the copy where they pointed inside it) but not its code listeners.
/// </summary>
public sealed class SceneEvent
{
    /// <summary>
    /// How deep one event may run inside itself (a button whose click clicks it again, two buttons that click each
    /// other) before it stops: past this every call of it returns at once until the outermost one ends.
    /// </summary>
    public const int MaxDepth = 8;

    List<PersistentCall>? persistent;
    [NotCopied] List<Action>? listeners;
    [NotCopied] int depth;
    [NotCopied] bool stopped;

    public IReadOnlyList<PersistentCall> PersistentCalls => persistent ?? (IReadOnlyList<PersistentCall>)[];
    public int ListenerCount => listeners?.Count ?? 0;

    public void AddPersistentCall(PersistentCall call) => (persistent ??= new List<PersistentCall>(1)).Add(call);

    public void AddListener(Action listener) => (listeners ??= new List<Action>(1)).Add(listener);

    public void RemoveListener(Action listener) => listeners?.Remove(listener);

    public void RemoveAllListeners() => listeners?.Clear();

    public void Invoke()
    {
        if (stopped) return;
        if (depth == MaxDepth)
        {
            stopped = true;
            Log.Error($"A scene event ran inside itself {MaxDepth} deep, so it stops here; its bindings call each other back: {Describe()}");
            return;
        }
        // A ring of many events, each inside itself less than the limit, can still run out of stack.
        if (!RuntimeHelpers.TryEnsureSufficientExecutionStack())
        {
            Log.Error($"Scene events called one another too deep for the stack, so this one stops here: {Describe()}");
            return;
        }
        depth++;
        try { Run(); }
        finally
        {
            if (--depth == 0) stopped = false;
        }
    }

    void Run()
    {
        if (persistent != null)
            for (int i = 0; i < persistent.Count; i++) persistent[i].Invoke();
        if (listeners == null) return;
        for (int i = 0; i < listeners.Count; i++)
        {
            try { listeners[i](); }
            catch (Exception e) { Log.Error($"A listener of a scene event failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
        }
    }

    string Describe() => persistent is { Count: > 0 }
        ? string.Join(", ", persistent.Select(c => $"'{c.Target.Name}' {c.ComponentType.Name}.{c.Operation}"))
        : $"{ListenerCount} listeners added in code";
}
