namespace Vexmoor.Kits.Sound;

/// <summary>The game's short sounds, each written as layers of tones and noise.</summary>
static class EffectSounds
{
    public static Synth Step() => new Synth(0.12f)
        .Noise(0f, 0.1f, 1400f, 250f, 0.5f, Envelope.Pluck(0.022f))
        .Tone(0f, 0.1f, 120f, 70f, Wave.Sine, 0.35f, Envelope.Pluck(0.03f));

    /// <summary>A blow that lands: a low thump under a short slap.</summary>
    public static Synth Punch() => new Synth(0.3f)
        .Tone(0f, 0.28f, 170f, 50f, Wave.Sine, 1.1f, Envelope.Pluck(0.07f))
        .Tone(0f, 0.08f, 340f, 120f, Wave.Triangle, 0.35f, Envelope.Pluck(0.02f))
        .Noise(0f, 0.1f, 4200f, 500f, 1.2f, Envelope.Pluck(0.018f));

    /// <summary>A beam: a bright hum that swells, wavers up and dies away.</summary>
    public static Synth Beam() => new Synth(0.9f)
        .Tone(0f, 0.9f, 220f, 262f, Wave.Saw, 0.18f, new Envelope(0.04f, 0.45f, 0.15f))
        .Tone(0f, 0.9f, 880f, 1046f, Wave.Sine, 0.25f, new Envelope(0.02f, 0.4f, 0.18f))
        .Noise(0f, 0.9f, 6000f, 3000f, 0.12f, new Envelope(0.05f, 0.35f, 0.2f));

    /// <summary>A pulse: a falling boom with a ring over it.</summary>
    public static Synth Pulse() => new Synth(0.7f)
        .Tone(0f, 0.7f, 520f, 110f, Wave.Sine, 0.6f, Envelope.Pluck(0.18f))
        .Tone(0f, 0.5f, 260f, 55f, Wave.Square, 0.25f, Envelope.Pluck(0.12f))
        .Noise(0f, 0.3f, 2500f, 300f, 0.4f, Envelope.Pluck(0.06f));

    /// <summary>Fire: a roaring hiss over a low rumble.</summary>
    public static Synth Fire() => new Synth(0.9f)
        .Noise(0f, 0.9f, 2200f, 700f, 1.1f, new Envelope(0.05f, 0.4f, 0.2f))
        .Noise(0f, 0.9f, 240f, 120f, 1.4f, new Envelope(0.08f, 0.35f, 0.25f))
        .Tone(0f, 0.9f, 75f, 60f, Wave.Sine, 0.25f, new Envelope(0.06f, 0.4f, 0.2f));

    /// <summary>A shield: a bright major chord that rises a little as it forms.</summary>
    public static Synth Shield() => new Synth(0.8f)
        .Tone(0f, 0.8f, 440f, 466f, Wave.Triangle, 0.22f, new Envelope(0.06f, 0.25f, 0.2f))
        .Tone(0f, 0.8f, 554f, 587f, Wave.Triangle, 0.18f, new Envelope(0.08f, 0.25f, 0.2f))
        .Tone(0f, 0.8f, 659f, 698f, Wave.Sine, 0.18f, new Envelope(0.1f, 0.2f, 0.2f));

    /// <summary>An explosion: a crack, then a long rolling rumble.</summary>
    public static Synth Explosion() => new Synth(1.8f)
        .Noise(0f, 1.8f, 1600f, 80f, 1.6f, new Envelope(0.004f, 0.06f, 0.45f))
        .Tone(0f, 1.4f, 70f, 30f, Wave.Sine, 0.9f, Envelope.Pluck(0.4f))
        .Noise(0f, 0.06f, 8000f, 3000f, 0.8f, Envelope.Pluck(0.015f));

    /// <summary>The menus' click: a short, dry tick.</summary>
    public static Synth Click() => new Synth(0.06f)
        .Tone(0f, 0.05f, 1600f, 1100f, Wave.Sine, 0.5f, Envelope.Pluck(0.012f))
        .Noise(0f, 0.02f, 7000f, 5000f, 0.25f, Envelope.Pluck(0.005f));

    /// <summary>A key struck on a keyboard, for typed text: a bright tap with a little body.</summary>
    public static Synth KeyTap() => new Synth(0.05f)
        .Noise(0f, 0.03f, 5000f, 2500f, 0.9f, Envelope.Pluck(0.006f))
        .Tone(0f, 0.04f, 420f, 300f, Wave.Triangle, 0.25f, Envelope.Pluck(0.01f));

    /// <summary>An engine's idle, one second that loops: two saws a hertz apart throb over a square an octave down.</summary>
    public static Synth Engine()
    {
        const int hz = 66;
        return new Synth(1f, loops: true)
            .Tone(0f, 1f, hz, hz, Wave.Saw, 0.16f, Held)
            .Tone(0f, 1f, hz + 1, hz + 1, Wave.Saw, 0.14f, Held)
            .Tone(0f, 1f, hz / 2, hz / 2, Wave.Square, 0.18f, Held)
            .Tone(0f, 1f, 2 * hz, 2 * hz, Wave.Sine, 0.08f, Held);
    }

    /// <summary>A two-tone siren, one second that loops: half a second high, half low, each a whole number of waves.</summary>
    public static Synth Siren() => new Synth(1f)
        .Tone(0f, 0.5f, 960f, 960f, Wave.Triangle, 0.3f, Held)
        .Tone(0f, 0.5f, 480f, 480f, Wave.Square, 0.06f, Held)
        .Tone(0.5f, 0.5f, 770f, 770f, Wave.Triangle, 0.3f, Held)
        .Tone(0.5f, 0.5f, 385f, 385f, Wave.Square, 0.06f, Held);

    static readonly Envelope Held = new(0f, float.PositiveInfinity, 0f);
}
