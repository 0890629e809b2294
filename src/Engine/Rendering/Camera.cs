namespace Vexmoor.Engine;

/// <summary>
/// A view of the world from its object's position along its forward axis. The window draws every enabled
/// camera over the whole window, lowest <see cref="Depth"/> first; a camera that does not clear the colour
/// draws over the ones before it.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float NearClip = 0.3f;
    public float FarClip = 1000f;
    public float Depth;
    public bool ClearsColor = true;
    public Color Background = new(0.47f, 0.62f, 0.8f);

    /// <summary>Layers drawn, one bit per layer.</summary>
    public int CullingMask = -1;

    /// <summary>The enabled camera tagged "MainCamera" that draws on top: the view the player sees.</summary>
    public static Camera? Main => World.Current.Rendering.MainCamera;

    public Matrix4x4 ViewMatrix => Matrix4x4.CreateLookAtLeftHanded(Transform.Position, Transform.Position + Transform.Forward, Transform.Up);

    /// <summary>The vertical angle drawn: <see cref="FieldOfView"/> widened or narrowed by the player's field-of-view setting.</summary>
    public float DrawnFieldOfView => Math.Clamp(FieldOfView * World.Rendering.Options.FieldOfView / ViewOptions.SceneFieldOfView, 1f, 170f);

    public Matrix4x4 ProjectionMatrix(float aspect) => Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(
        DrawnFieldOfView * Rotation.Deg2Rad, MathF.Max(aspect, 1e-3f), MathF.Max(NearClip, 1e-3f), MathF.Max(FarClip, NearClip + 1e-2f));

    public Frustum ViewFrustum(float aspect) => new(ViewMatrix * ProjectionMatrix(aspect));

    public bool Draws(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>A world point in screen pixels from the top left, with its distance in front of the camera (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix(screenSize.X / screenSize.Y));
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f * screenSize.X, (1f - clip.Y / w) * 0.5f * screenSize.Y, clip.W);
    }

    /// <summary>The ray from the camera through a screen pixel (from the top left).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 pixel, Vector2 screenSize)
    {
        float tanHalf = MathF.Tan(DrawnFieldOfView * Rotation.Deg2Rad / 2f);
        float x = (pixel.X / screenSize.X * 2f - 1f) * tanHalf * screenSize.X / screenSize.Y;
        float y = (1f - pixel.Y / screenSize.Y * 2f) * tanHalf;
        return (Transform.Position, Vector3.Normalize(Transform.TransformDirection(new Vector3(x, y, 1f))));
    }

    protected internal override void OnEnabled() => World.Rendering.Add(this);

    protected internal override void OnDisabled() => World.Rendering.Remove(this);
}
