namespace Vexmoor.Engine;

/// <summary>One named value of a material: a colour, a number or a texture.</summary>
public readonly record struct MaterialProperty(string Name, Color Color, float Number, Texture? Texture);
