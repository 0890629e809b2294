namespace Vexmoor.Engine;

/// <summary>
/// The player's choices about what the game shows, set from the settings: the field of view, the size of the
/// UI's text, the colour-safe palette (read by the game's look) and whether cameras shake.
/// </summary>
public sealed class ViewOptions
{
    /// <summary>The field of view every scene camera is made for, in degrees.</summary>
    public const float SceneFieldOfView = 60f;

    /// <summary>The player's field of view in degrees; cameras widen or narrow by its ratio to <see cref="SceneFieldOfView"/>.</summary>
    public float FieldOfView { get; set; } = SceneFieldOfView;

    /// <summary>Letter sizes of the UI's labels are multiplied by this where the text still fits its box.</summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>Enemies, pickups, goals and markers told apart by shape and brightness as well as hue.</summary>
    public bool ColourSafePalette { get; set; }

    public bool CameraShake { get; set; } = true;
}
