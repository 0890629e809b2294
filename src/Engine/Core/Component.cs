namespace Vexmoor.Engine;

/// <summary>
/// A part of a scene object. Plain components have no moments of their own except
/// <see cref="OnCreated"/> and <see cref="OnDestroyed"/>; <see cref="Behaviour"/> adds the rest.
/// </summary>
public abstract class Component
{
    SceneObject? sceneObject;

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;
    public LifeStage Stage { get; internal set; }
    internal bool IsDestroyed => Stage == LifeStage.Destroyed;
    internal World World => SceneObject.World;

    internal void Attach(SceneObject owner) => sceneObject = owner;

    /// <summary>Runs once, the first time the object is active after the component was attached.</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Runs once when the component or its object is destroyed, if <see cref="OnCreated"/> ran.</summary>
    protected internal virtual void OnDestroyed() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
    public void SendMessage(string operation, object? argument = null) => SceneObject.SendMessage(operation, argument);
    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    /// <summary>Removes this component at the end of the frame, or after a delay of game time.</summary>
    public void Destroy(float delay = 0f)
    {
        if (this is Transform) throw new InvalidOperationException("A transform goes only with its object: destroy the object instead.");
        World.Lifecycle.Destroy(this, delay);
    }

    public override string ToString() => sceneObject == null ? GetType().Name : $"{sceneObject.Name} ({GetType().Name})";
}
