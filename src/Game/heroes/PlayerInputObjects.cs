using Vexmoor.Engine;

namespace Vexmoor.Game.Heroes;

/// <summary>
/// The anchors of one hero model, read by the hero controller, the costumes and the vehicle switching: the four
/// power origins (beam, pulse wave, pulse fire, shield, in that order), the sprint trails, the object carrying
/// the enemy sensor, the part that wears the costume, the gun mount, the stretcher and the helmet.
/// </summary>
public sealed class PlayerInputObjects : Component
{
    public SceneObject[] powers = [];
    public TrailRenderer[] Trails = [];
    public SceneObject? sensor;
    public SceneObject? skinnedObject;
    public SceneObject? gunPosition;
    public SceneObject? strecher;

    /// <summary>The helmet part, whose renderer the costumes show or hide.</summary>
    public SceneObject? Halmet;
}
