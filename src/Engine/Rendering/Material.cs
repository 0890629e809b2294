namespace Vexmoor.Engine;

/// <summary>
/// How a surface looks: named colour, number and texture properties. The window's shader reads
/// "_Color" (base colour), "_MainTex" (texture), "_TintColor" (an added glow: its colour times its alpha),
/// "_EmissionColor", "_Rimlightopacity" with "_RimColor" (a glow along the silhouette) and "_Unlit"
/// (1 draws without lighting). Other names are kept for the game's own use. A copied object gets its own
/// copy of its renderers' materials.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    public const string TintProperty = "_TintColor";
    public const string EmissionProperty = "_EmissionColor";
    public const string RimOpacityProperty = "_Rimlightopacity";
    public const string RimColorProperty = "_RimColor";
    public const string UnlitProperty = "_Unlit";

    readonly List<MaterialProperty> properties = new(2);

    public Material(Color color, string name = "Material")
    {
        Name = name;
        Color = color;
    }

    public string Name { get; set; }

    public Color Color { get => GetColor(ColorProperty); set => SetColor(ColorProperty, value); }

    public Texture? MainTexture { get => GetTexture(MainTextureProperty); set => SetTexture(MainTextureProperty, value); }

    public IReadOnlyList<MaterialProperty> Properties => properties;

    public bool HasProperty(string name) => IndexOf(name) >= 0;

    /// <summary>The named colour; white for "_Color" when unset, otherwise clear.</summary>
    public Color GetColor(string name) => IndexOf(name) is var i and >= 0 ? properties[i].Color : name == ColorProperty ? Color.White : Color.Clear;

    public float GetFloat(string name) => IndexOf(name) is var i and >= 0 ? properties[i].Number : 0f;

    public Texture? GetTexture(string name) => IndexOf(name) is var i and >= 0 ? properties[i].Texture : null;

    public void SetColor(string name, Color value)
    {
        int i = Slot(name);
        properties[i] = properties[i] with { Color = value };
    }

    public void SetFloat(string name, float value)
    {
        int i = Slot(name);
        properties[i] = properties[i] with { Number = value };
    }

    public void SetTexture(string name, Texture? value)
    {
        int i = Slot(name);
        properties[i] = properties[i] with { Texture = value };
    }

    int IndexOf(string name)
    {
        for (int i = 0; i < properties.Count; i++)
            if (properties[i].Name == name) return i;
        return -1;
    }

    /// <summary>The index of the named property, added when missing.</summary>
    int Slot(string name)
    {
        int i = IndexOf(name);
        if (i >= 0) return i;
        properties.Add(new MaterialProperty(name, Color.Clear, 0f, null));
        return properties.Count - 1;
    }

    public override string ToString() => Name;
}
