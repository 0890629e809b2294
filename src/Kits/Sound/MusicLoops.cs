namespace Vexmoor.Kits.Sound;

/// <summary>
/// The two music loops, each eight bars written with <see cref="Synth"/>: a calm one for the menu (pads, a
/// picked arpeggio and a slow bass) and a driving one for the levels (drums, a pumping bass, chord stabs over a held chord).
/// Every note ends before the loop does, so the loop joins without a seam.
/// </summary>
static class MusicLoops
{
    /// <summary>A chord: its root as a note number (60 is middle C) and whether its third is minor.</summary>
    readonly record struct Chord(int Root, bool Minor)
    {
        public int Note(int step) => Root + (step % 3) switch { 0 => 0, 1 => Minor ? 3 : 4, _ => 7 } + 12 * (step / 3);
    }

    static readonly Chord[] MenuChords = [new(57, true), new(53, false), new(48, false), new(55, false), new(57, true), new(53, false), new(55, false), new(52, false)];
    static readonly Chord[] LevelChords = [new(50, true), new(50, true), new(58, false), new(48, false), new(50, true), new(50, true), new(58, false), new(57, false)];

    // Which chord tone each eighth of a bar picks (0 the root, 3 the root an octave up).
    static readonly int[] MenuArpeggio = [0, 1, 2, 3, 4, 3, 2, 1];

    public static Synth Menu()
    {
        const float beat = 60f / 84f, bar = 4 * beat;
        var music = new Synth(MenuChords.Length * bar);
        for (int b = 0; b < MenuChords.Length; b++)
        {
            var chord = MenuChords[b];
            float at = b * bar;
            for (int step = 0; step < 3; step++)
                music.Tone(at, bar, Hz(chord.Note(step)), Hz(chord.Note(step)), Wave.Triangle, 0.07f, new Envelope(0.35f, bar - 0.9f, 0.2f));
            music.Tone(at, bar, Hz(chord.Root - 24), Hz(chord.Root - 24), Wave.Sine, 0.32f, new Envelope(0.02f, bar * 0.5f, 0.5f));
            for (int e = 0; e < 8; e++)
            {
                float hz = Hz(chord.Note(MenuArpeggio[e]) + 12);
                music.Tone(at + e * beat / 2, beat * 1.2f, hz, hz, Wave.Sine, 0.12f, Envelope.Pluck(0.22f));
            }
        }
        return music;
    }

    public static Synth Level()
    {
        const float beat = 60f / 126f, bar = 4 * beat, eighth = beat / 2;
        var music = new Synth(LevelChords.Length * bar);
        for (int b = 0; b < LevelChords.Length; b++)
        {
            var chord = LevelChords[b];
            float at = b * bar;
            for (int step = 0; step < 3; step++)
                music.Tone(at, bar, Hz(chord.Note(step)), Hz(chord.Note(step)), Wave.Triangle, 0.045f, new Envelope(0.08f, bar - 0.4f, 0.12f));
            for (int q = 0; q < 4; q++)
            {
                float t = at + q * beat;
                music.Tone(t, 0.25f, 130f, 42f, Wave.Sine, 0.9f, Envelope.Pluck(0.09f));
                if (q % 2 == 1) music.Noise(t, 0.2f, 5000f, 1800f, 0.9f, Envelope.Pluck(0.06f)).Tone(t, 0.12f, 200f, 160f, Wave.Triangle, 0.25f, Envelope.Pluck(0.04f));
                music.Noise(t + eighth, 0.05f, 9000f, 9000f, 0.35f, Envelope.Pluck(0.015f));
                for (int step = 0; step < 3; step++)
                    music.Tone(t + eighth, eighth * 0.9f, Hz(chord.Note(step)), Hz(chord.Note(step)), Wave.Saw, 0.05f, Envelope.Pluck(0.12f));
            }
            for (int e = 0; e < 8; e++)
            {
                float hz = Hz(chord.Root - 24 + (e == 7 ? 12 : 0));
                music.Tone(at + e * eighth, eighth * 0.85f, hz, hz, Wave.Square, 0.16f, Envelope.Pluck(0.14f))
                    .Tone(at + e * eighth, eighth * 0.85f, hz / 2, hz / 2, Wave.Sine, 0.3f, Envelope.Pluck(0.18f));
            }
        }
        return music;
    }

    static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);
}
