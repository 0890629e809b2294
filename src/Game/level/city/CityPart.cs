namespace Vexmoor.Game.Level.City;

/// <summary>A kind of surface of the city: each draws with one material, merged into one mesh per district.</summary>
public enum CityPart
{
    Wall,
    Roof,
    RoofTrim,
    Pier,
    Window,
    LitWindow,
    Door,
    Awning,
    Pavement,
    Kerb,
    Marking,
    Water,
    Ripple,
    LampPole,
    LampHead,
    Trunk,
    Crown,
    Bench,
    CarBody,
    CarGlass,
    Tyre,
    Monument,
    MonumentGlow,
}
