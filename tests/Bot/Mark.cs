namespace Vexmoor.Bot;

/// <summary>What a mark on the minimap or the target-marker HUD stands for, told apart by its colour as a player learns them.</summary>
public enum MarkKind
{
    Enemy,
    Target,
    Checkpoint,
    Destination,
    Health,
    Hostage,
    Hazard,
    Mission,
    Patient,
    /// <summary>The pickup that arms the car's roof gun.</summary>
    Gun,
    Unknown,
}

/// <summary>
/// One thing the screen points at: its kind, where it stands, whether it marks a figure (a dot: an invader, a
/// hostage) rather than a thing (a square or a star: a car, a gun, a zone), and whether the figure lies fallen (a
/// defeated invader topples before it goes).
/// </summary>
public readonly record struct Mark(MarkKind Kind, bool Figure, Vector3 Position, bool Fallen)
{
    public bool IsHostile => Kind is MarkKind.Enemy or MarkKind.Target && !Fallen;
}
