using Vexmoor.Engine;

namespace Vexmoor.Game.Level;

/// <summary>
/// A teleport: moves an object to a pose (on being enabled, or when something of <see cref="desiredTag"/> enters)
/// and keeps it pinned there from then on.
/// </summary>
public class changeLocation : Behaviour
{
    public bool changeOnEnable;
    public Transform? objectToChangePosition;
    public Transform? positionToJump;
    public string desiredTag = "Player";
    public bool isToMakeChild;
    public SceneObject? parentObject;
    public SceneEvent taskCompletionEvent = new();
    public bool activateUpdate;

    protected override void OnEnabled()
    {
        if (changeOnEnable) changePosition();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!changeOnEnable && other.CompareTag(desiredTag)) changePosition();
    }

    public void changePosition()
    {
        if (isToMakeChild && objectToChangePosition != null) objectToChangePosition.SetParent(parentObject?.Transform);
        Pin();
        taskCompletionEvent.Invoke();
        activateUpdate = true;
    }

    protected override void OnUpdate()
    {
        if (activateUpdate) Pin();
    }

    void Pin()
    {
        if (objectToChangePosition != null && positionToJump != null)
            objectToChangePosition.SetLocalPositionAndRotation(positionToJump.LocalPosition, positionToJump.LocalRotation);
    }
}
