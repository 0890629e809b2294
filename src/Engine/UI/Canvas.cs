namespace Vexmoor.Engine;

/// <summary>
/// The root of a UI: its elements are laid out at <see cref="ReferenceResolution"/> and scaled with the window
/// so the whole layout stays visible. Canvases draw over the 3D view in <see cref="SortOrder"/>, lowest first.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280f, 720f);

    public Vector2 ReferenceResolution = DefaultReferenceResolution;
    public int SortOrder;

    public float ScaleFactor
    {
        get
        {
            var screen = World.Ui.ScreenSize;
            return MathF.Min(screen.X / ReferenceResolution.X, screen.Y / ReferenceResolution.Y);
        }
    }

    public Rect ScreenRect => new(0f, 0f, World.Ui.ScreenSize.X, World.Ui.ScreenSize.Y);

    protected internal override void OnEnabled() => World.Ui.Add(this);

    protected internal override void OnDisabled() => World.Ui.Remove(this);
}
