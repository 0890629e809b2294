using Vexmoor.Engine;

namespace Vexmoor.Game.Level;

/// <summary>
/// A destination zone: whatever carries <see cref="desiredTag"/> must stay inside for <see cref="stayTime"/>
/// seconds, shown by the fill of the sign's image; leaving resets the wait. When the wait is over the zone clears
/// the level (or only runs its own steps) and removes itself.
/// </summary>
public class FinalDestination : Behaviour
{
    /// <summary>The stay indicator: an object whose image fills as the wait runs.</summary>
    public SceneObject? parkingSign;
    public float stayTime = 5f;
    public bool startTimer;
    public float timer;
    /// <summary>Hidden while the zone is occupied.</summary>
    public SceneObject[] upDownCubes = [];
    public string desiredTag = "Player";
    public MasterController? LevelTemp;
    public bool isObjectsToEnable;
    public SceneObject[] objectsToEnable = [];
    public bool isObjectsToDisable;
    public SceneObject[] objectsToDisable = [];
    public bool isToCallEvent;
    public SceneEvent eventToCall = new();
    public bool isLevelClearToCall = true;
    public float imageFillAmount;

    /// <summary>
    /// The colliders of the desired tag inside: a car of several colliders is one visitor, who has left only when
    /// the last of them has.
    /// </summary>
    [NotCopied] readonly HashSet<Collider> inside = new();

    protected override void OnStart()
    {
        timer = 0f;
        startTimer = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(desiredTag) || !inside.Add(other) || inside.Count > 1) return;
        startTimer = true;
        parkingSign?.SetActive(true);
        SetAll(upDownCubes, false);
        Log.Info("collision took place");
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!inside.Remove(other)) return;
        inside.RemoveWhere(static collider => !collider.IsActiveAndEnabled);
        if (inside.Count > 0) return;
        startTimer = false;
        timer = 0f;
        parkingSign?.SetActive(false);
        SetAll(upDownCubes, true);
        ShowFill(0f);
        Log.Info("out of collision radius");
    }

    protected override void OnUpdate()
    {
        if (!startTimer) return;
        timer += GameTime.Delta;
        ShowFill(timer / stayTime);
        if (imageFillAmount >= 0.99f) Complete();
    }

    void Complete()
    {
        if (isLevelClearToCall) ClearLevel();
        startTimer = false;
        parkingSign?.SetActive(false);
        if (isObjectsToEnable) SetAll(objectsToEnable, true);
        if (isObjectsToDisable) SetAll(objectsToDisable, false);
        if (isToCallEvent) eventToCall.Invoke();
        SceneObject.Destroy();
    }

    void ClearLevel()
    {
        if (LevelTemp != null) LevelTemp.CallLevelClear();
        else Log.Warning($"{Name}: the destination was reached, but no level controller is set to clear the level.");
    }

    void ShowFill(float fill)
    {
        imageFillAmount = fill;
        if (parkingSign?.GetComponent<Image>() is { } image) image.FillAmount = fill;
    }

    static void SetAll(SceneObject[] objects, bool active)
    {
        foreach (var o in objects) o?.SetActive(active);
    }
}
