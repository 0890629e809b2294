using Vexmoor.Engine;
using Vexmoor.Kits.Character;

namespace Vexmoor.Game.Level;

/// <summary>
/// On a full-screen HUD image: when the player character loses health, the screen's edge glows red and fades
/// out over <see cref="Seconds"/>, and <see cref="hurtSound"/> plays from the object's sound source. A new hit
/// during the fade lights it fully again. Its picture is the
/// "damage-edge" texture: clear in the middle, red towards the edges.
/// </summary>
public sealed class DamageFlash : Behaviour
{
    public const string Texture = "damage-edge";

    /// <summary>Seconds of game time a flash takes to fade.</summary>
    public const float Seconds = 0.45f;

    public AudioClip? hurtSound;

    Image? image;
    AudioSource? source;
    PlayerController? watched;
    float lastHealth, left;

    /// <summary>How strongly the edge shows now, from 0 (not at all) to 1 (just hit).</summary>
    public float Strength => left / Seconds;

    protected override void OnCreated()
    {
        image = GetComponent<Image>();
        source = GetComponent<AudioSource>();
        Show();
    }

    protected override void OnUpdate()
    {
        var player = PlayerController.Instance;
        if (player != watched)
        {
            watched = player;
            if (player != null) lastHealth = player.currentHealth;
        }
        if (player != null)
        {
            if (player.currentHealth < lastHealth) Hurt();
            lastHealth = player.currentHealth;
        }
        if (left <= 0f) return;
        left = MathF.Max(0f, left - GameTime.Delta);
        Show();
    }

    void Hurt()
    {
        left = Seconds;
        source?.PlayOneShot(hurtSound, 0.7f);
    }

    void Show()
    {
        if (image != null) image.Color = image.Color.WithAlpha(Strength * Strength);
    }

    [WorldAssets]
    public static void Install(AssetLibrary assets) => assets.AddProvider(name => name == Texture ? EdgeTexture() : null);

    // Drawn for a 16:9 screen: the glow reaches an eighth of the screen's height in from every edge.
    static Texture EdgeTexture() => Engine.Texture.Generate(Texture, 128, 72, (x, y) =>
    {
        float edge = MathF.Min(MathF.Min(x, 1f - x) * 16f / 9f, MathF.Min(y, 1f - y));
        float glow = MathX.Clamp01(1f - edge / 0.125f);
        return new Color(0.9f, 0.08f, 0.06f, 0.8f * glow * glow);
    });
}
