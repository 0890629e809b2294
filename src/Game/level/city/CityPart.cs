namespace Vexmoor.Game.Level.City;

/// <summary>
/// A kind of surface of the city: each draws with one material, merged into one mesh per district, so parts of a
/// like colour share one (trim for kerbs, parapets and roof huts; metal for poles, bench legs and wheels; wood
/// for doors, trunks and benches) to keep the draw calls few.
/// </summary>
public enum CityPart
{
    Wall,
    Massing,
    Roof,
    Trim,
    Window,
    LitWindow,
    Awning,
    Wood,
    Pavement,
    Marking,
    Water,
    Ripple,
    Metal,
    LampHead,
    Crown,
    CarBody,
    CarGlass,
    Monument,
    MonumentGlow,
}
