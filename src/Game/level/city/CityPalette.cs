using Vexmoor.Engine;

namespace Vexmoor.Game.Level.City;

/// <summary>
/// The city's calm colours, so the bright heroes and enemies stand out against it: muted walls and stone,
/// dark glass with a few warm lit windows, and lamp heads that glow. Which parts are detail, dropped from
/// districts far from the camera, and which stand in for them there.
/// </summary>
public static class CityPalette
{
    /// <summary>The colour of a part the city's own fields do not set.</summary>
    public static Color ColorOf(CityPart part) => part switch
    {
        CityPart.Roof => new(0.34f, 0.35f, 0.38f),
        CityPart.Trim => new(0.76f, 0.75f, 0.72f),
        CityPart.Window => new(0.17f, 0.23f, 0.31f),
        CityPart.LitWindow => new(0.98f, 0.85f, 0.58f),
        CityPart.Awning => new(0.32f, 0.5f, 0.5f),
        CityPart.Marking => new(0.9f, 0.9f, 0.86f),
        CityPart.Ripple => new(0.56f, 0.76f, 0.88f),
        CityPart.Metal => new(0.22f, 0.24f, 0.27f),
        CityPart.LampHead => new(1f, 0.93f, 0.76f),
        CityPart.Wood => new(0.42f, 0.3f, 0.21f),
        CityPart.Crown => new(0.35f, 0.54f, 0.34f),
        CityPart.CarGlass => new(0.14f, 0.19f, 0.25f),
        CityPart.Monument => new(0.84f, 0.82f, 0.76f),
        CityPart.MonumentGlow => new(0.45f, 0.9f, 1f),
        _ => Color.White,
    };

    /// <summary>The glow of a part that lights itself: lamp heads, lit windows.</summary>
    public static Color EmissionOf(CityPart part) => part switch
    {
        CityPart.LampHead => new(1f, 0.86f, 0.6f, 1f),
        CityPart.LitWindow => new(1f, 0.8f, 0.5f, 0.45f),
        CityPart.MonumentGlow => new(0.4f, 0.85f, 1f, 0.9f),
        _ => Color.Clear,
    };

    /// <summary>
    /// Parts drawn only near the view: the dressed walls with their windows and the street furniture. Far away a
    /// district shows its roofs, pavements and water, and <see cref="CityPart.Massing"/> for its buildings.
    /// </summary>
    public static bool IsDetail(CityPart part) => part is not (CityPart.Massing or CityPart.Roof or CityPart.Trim or CityPart.Pavement
        or CityPart.Water or CityPart.Monument or CityPart.MonumentGlow);

    /// <summary>The plain blocks that stand in for the dressed buildings far from the view.</summary>
    public static bool IsFarStandIn(CityPart part) => part == CityPart.Massing;

    public static Material Material(CityPart part, Color color, string name)
    {
        var material = new Material(color, name);
        if (EmissionOf(part) is { A: > 0f } glow) material.SetColor(Engine.Material.EmissionProperty, glow);
        return material;
    }
}
