using Vexmoor.Engine;

namespace Vexmoor.Game.Vehicles;

/// <summary>
/// The vehicles' showcases, scenes made of one template each (a level controller set to start in a vehicle, its
/// camera and its spawn point), kept out of the game's level places so that no mode plays them.
/// </summary>
public static class VehicleShowcase
{
    public const int DrivingScene = 103, TransformationScene = 104;

    public static CodeSceneSource Driving() => Source("DrivingShowcase", "driving-showcase");

    public static CodeSceneSource Transformation() => Source("TransformationShowcase", "transformation-showcase");

    static CodeSceneSource Source(string name, string template) => new(name, _ =>
    {
        if (World.Current.SceneManager.Templates.Find(template) is { } showcase) SceneObject.Copy(showcase);
        else Log.Error($"{name}: no template '{template}' to place.");
    });
}
