namespace Vexmoor.Desktop.Rendering;

/// <summary>Where a camera stands and looks, in the library's (mirrored) space, as the sky needs it: its vertical field of view in degrees, far clip in metres and the screen's size.</summary>
public readonly record struct SkyView(Vector3 Eye, Vector3 Right, Vector3 Up, Vector3 Forward, float FieldOfView, float Far, int Width, int Height);
