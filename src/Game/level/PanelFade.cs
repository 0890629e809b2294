using Vexmoor.Engine;

namespace Vexmoor.Game.Level;

/// <summary>
/// Fades the image on its object from one opacity to another over game time whenever the object is shown,
/// and hides the object at the end if asked: the level's fade-in and fade-out panels.
/// </summary>
public class PanelFade : Behaviour
{
    public float fromAlpha;
    public float toAlpha = 1f;
    public float duration = 2f;
    public bool hideWhenDone;

    Image? image;
    float elapsed;

    protected override void OnEnabled()
    {
        image ??= GetComponent<Image>();
        elapsed = 0f;
        Show(fromAlpha);
    }

    protected override void OnUpdate()
    {
        if (elapsed >= duration) return;
        elapsed += GameTime.Delta;
        float t = duration > 0f ? MathX.Clamp01(elapsed / duration) : 1f;
        Show(MathX.Lerp(fromAlpha, toAlpha, t));
        if (t >= 1f && hideWhenDone) SceneObject.SetActive(false);
    }

    void Show(float alpha)
    {
        if (image != null) image.Color = image.Color.WithAlpha(alpha);
    }
}
