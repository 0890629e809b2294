namespace Vexmoor.Engine;

/// <summary>
/// Something the window draws for the object while the renderer is enabled on an active object, with one
/// or more materials. Behaviours of the object hear <see cref="Behaviour.OnBecameInvisible"/> when no
/// camera sees it any more, with or without a window (<see cref="RenderRegistry.DecideVisibility"/>).
/// </summary>
public abstract class Renderer : Behaviour
{
    public Material[] Materials = [new Material(Color.White)];

    /// <summary>The first material.</summary>
    public Material Material
    {
        get => Materials.Length > 0 ? Materials[0] : throw new InvalidOperationException($"{this} has no material.");
        set
        {
            if (Materials.Length == 0) Materials = [value];
            else Materials[0] = value;
        }
    }

    /// <summary>Whether the renderer throws the sun's shadow.</summary>
    public bool CastShadows = true;

    /// <summary>Never moves nor changes its mesh (the dressed city): the window keeps its shadow from frame to frame.</summary>
    public bool IsStatic;

    [NotCopied] internal bool wasVisible;
    /// <summary>The visibility decisions at which the window last drew this renderer and at which it was last decided.</summary>
    [NotCopied] internal long drawnIn, decidedIn;

    /// <summary>Seen by a camera in the last frame; decided for objects with a behaviour that listens for <see cref="Behaviour.OnBecameInvisible"/>.</summary>
    public bool IsVisible => wasVisible;

    /// <summary>The renderer's box in world space, for culling.</summary>
    public abstract Bounds WorldBounds { get; }

    // Sealed so that no renderer can leave the registry out by forgetting the base call.
    protected internal sealed override void OnEnabled() => World.Rendering.Add(this);

    protected internal sealed override void OnDisabled() => World.Rendering.Remove(this);
}
