using Vexmoor.Engine;
using Vexmoor.Game.Heroes;
using Vexmoor.Game.Level;

namespace Vexmoor.Game.Vehicles;

/// <summary>
/// A patient waiting in the city (the zone's first child): the hero walking in puts them on the stretcher the hero
/// carries and the zone goes; anyone reaching it while driving fails the level. What the level does next is the
/// completion event's, in scene data.
/// </summary>
public sealed class patientPickUp : Behaviour
{
    public string tagToDetect = "Player";
    public SceneObject? strecher;

    /// <summary>The patient's local pose on the stretcher model.</summary>
    public Transform? patientPosition;

    public SceneObject? fadeOutImage;
    public bool callEventOnComplete;
    public SceneEvent onCompleteEvent = new();
    public MasterController? gameManager;

    bool warned;

    protected override void OnStart()
    {
        gameManager = Scenes.FindObjectOfType<MasterController>();
        if (gameManager?.Player?.GetComponent<PlayerInputObjects>() is { strecher: { } carried }) strecher = carried;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var hero = other.SceneObject;
        if (!hero.CompareTag(tagToDetect)) return;
        if (gameManager == null)
        {
            WarnOnce("there is no level controller");
            return;
        }
        if (gameManager.IsDriving)
        {
            gameManager.CallLevelFailed();
            return;
        }
        if (hero.GetComponent<PlayerInputObjects>()?.strecher is not { } carried || carried.Transform.ChildCount == 0)
        {
            WarnOnce($"{hero.Name} carries no stretcher");
            return;
        }
        PickUp(hero, carried);
    }

    void PickUp(SceneObject hero, SceneObject carried)
    {
        strecher = carried;
        fadeOutImage?.SetActive(true);
        hero.GetComponent<Animator>()?.SetFloat("InputMagnitude", 0f);
        var body = hero.GetComponent<Rigidbody>();
        body?.Constraints = RigidbodyConstraints.FreezePosition;
        var model = carried.Transform.GetChild(0);
        carried.SetActive(true);
        model.SceneObject.SetActive(true);
        if (Transform.ChildCount > 0) LayOn(Transform.GetChild(0), model);
        // The hero stood still only while the patient was laid down: free again, upright as before.
        body?.Constraints = RigidbodyConstraints.FreezeRotation;
        gameManager!.patientPicked = true;
        gameManager.characterStrecher = carried;
        if (callEventOnComplete) onCompleteEvent.Invoke();
        SceneObject.Destroy();
    }

    void LayOn(Transform patient, Transform model)
    {
        patient.SetParent(model, worldPositionStays: false);
        if (patientPosition != null) patient.SetLocalPositionAndRotation(patientPosition.LocalPosition, patientPosition.LocalRotation);
    }

    void WarnOnce(string why)
    {
        if (warned) return;
        warned = true;
        Log.Warning($"{SceneObject.Name}: the patient cannot be picked up, {why}.");
    }
}
