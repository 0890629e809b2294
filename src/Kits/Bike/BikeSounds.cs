using Vexmoor.Engine;
using Vexmoor.Kits.Sound;

namespace Vexmoor.Kits.Bike;

/// <summary>The bike kit's loops: an engine's throb and a two-tone siren, from the game's sound bank.</summary>
public static class BikeSounds
{
    public static AudioClip Engine => SoundBank.Get(SoundBank.BikeEngine);
    public static AudioClip Siren => SoundBank.Get(SoundBank.Siren);
}
