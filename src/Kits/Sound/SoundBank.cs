using Vexmoor.Engine;

namespace Vexmoor.Kits.Sound;

/// <summary>
/// The game's generated sounds by name, for scene data and code alike: "step", "punch", "beam", "pulse",
/// "fire", "shield", "explosion", "ui-click", "key-tap", the loops "bike-engine" and "siren", and the music
/// loops "menu-music" and "level-music". Each is made once, on first request, and shared by every world: a
/// clip never changes once made.
/// </summary>
public static class SoundBank
{
    public const string Step = "step", Punch = "punch", Pulse = "pulse", Explosion = "explosion", Click = "ui-click";
    public const string BikeEngine = "bike-engine", Siren = "siren";
    public const string MenuMusic = "menu-music", LevelMusic = "level-music";

    static readonly Dictionary<string, Lazy<AudioClip>> clips = new Dictionary<string, Func<Synth>>
    {
        [Step] = EffectSounds.Step,
        [Punch] = EffectSounds.Punch,
        ["beam"] = EffectSounds.Beam,
        [Pulse] = EffectSounds.Pulse,
        ["fire"] = EffectSounds.Fire,
        ["shield"] = EffectSounds.Shield,
        [Explosion] = EffectSounds.Explosion,
        [Click] = EffectSounds.Click,
        ["key-tap"] = EffectSounds.KeyTap,
        [BikeEngine] = EffectSounds.Engine,
        [Siren] = EffectSounds.Siren,
        [MenuMusic] = MusicLoops.Menu,
        [LevelMusic] = MusicLoops.Level,
    }.ToDictionary(p => p.Key, p => new Lazy<AudioClip>(() => p.Value().ToClip(p.Key)));

    public static IEnumerable<string> Names => clips.Keys;

    /// <summary>The clip of a name this bank makes; throws for another name (a typo in code, not in data).</summary>
    public static AudioClip Get(string name) => clips[name].Value;

    [WorldAssets]
    public static void Install(AssetLibrary assets) => assets.AddProvider(name => clips.TryGetValue(name, out var clip) ? clip.Value : null);
}
