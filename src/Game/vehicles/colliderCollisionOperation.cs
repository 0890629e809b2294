using Vexmoor.Engine;
using Vexmoor.Kits.Car;

namespace Vexmoor.Game.Vehicles;

/// <summary>
/// A trigger zone of the city that, when something tagged <see cref="gameObjectTag"/> enters it, shows and
/// hides objects, changes the car camera's view (the orbit view, then a numbered one), fires its event and,
/// if told to, removes itself 2 s later (it still answers other entrants until then).
/// </summary>
public sealed class colliderCollisionOperation : Behaviour
{
    /// <summary>The car camera's counter for its orbit view.</summary>
    const int OrbitCamera = 5;

    /// <summary>Seconds the zone lives on after it has fired, when it removes itself.</summary>
    const float TerminateDelay = 2f;

    public string gameObjectTag = "Player";
    public bool isObjectsToActivate;
    public SceneObject[] objectsToActivate = [];
    public bool isObjectsToDeactivate;
    public SceneObject[] objectsToDeactivate = [];
    public bool isActivateOrbitCamera;
    public CarCamera? carCameraManager;
    public bool isChangeCamera;
    public int carCameraNumber;
    public bool isEventToCall;
    public SceneEvent eventToCall = new();
    public bool shouldITerminateMyself;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(gameObjectTag)) return;
        if (isObjectsToActivate) SetAll(objectsToActivate, true);
        if (isObjectsToDeactivate) SetAll(objectsToDeactivate, false);
        if (isActivateOrbitCamera) ShowCamera(OrbitCamera);
        if (isChangeCamera) ShowCamera(carCameraNumber);
        if (isEventToCall) eventToCall.Invoke();
        if (shouldITerminateMyself) SceneObject.Destroy(TerminateDelay);
    }

    static void SetAll(SceneObject[] objects, bool active)
    {
        foreach (var obj in objects)
            if (obj.IsAlive()) obj.SetActive(active);
    }

    void ShowCamera(int counter)
    {
        if (carCameraManager == null) return;
        carCameraManager.cameraSwitch = counter;
        carCameraManager.ChangeCamera();
    }
}
