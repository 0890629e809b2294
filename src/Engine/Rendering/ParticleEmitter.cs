namespace Vexmoor.Engine;

/// <summary>
/// A simple effect: particles born at the object at <see cref="Rate"/> a second (or in bursts by
/// <see cref="Emit"/>), thrown along its up axis within <see cref="Spread"/> degrees, falling with
/// <see cref="Gravity"/> and fading from the start to the end colour over their lifetime. The same seed
/// gives the same effect, so tests can count on it.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    public int MaxParticles = 256;
    public float Rate = 20f;
    public float Lifetime = 1f;
    public float Speed = 3f;
    public float Spread = 25f;
    public float Gravity = 4f;
    public float StartSize = 0.25f;
    public float EndSize = 0.05f;
    public Color StartColor = new(1f, 0.8f, 0.3f);
    public Color EndColor = new(1f, 0.2f, 0f, 0f);
    public bool PlayOnEnable = true;
    public uint Seed = 1;

    [NotCopied] Particle[]? particles;
    [NotCopied] int alive;
    [NotCopied] float owed;
    [NotCopied] uint random;

    public bool IsPlaying { get; private set; }
    public int AliveCount => alive;

    public Particle GetParticle(int index) => particles![index];

    public float SizeAt(in Particle p) => StartSize + (EndSize - StartSize) * p.Life;

    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.Life);

    public void Play() => IsPlaying = true;

    /// <summary>Stops making particles; the live ones finish their lives.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Makes <paramref name="count"/> particles now, as many as there is room for.</summary>
    public void Emit(int count)
    {
        var pool = Pool();
        for (int i = 0; i < count && alive < pool.Length; i++) pool[alive++] = Born();
    }

    /// <summary>The particles' room is made with the emitter, so its first burst (a pooled blast's first use) makes nothing.</summary>
    protected internal override void OnCreated() => Pool();

    protected internal override void OnEnabled()
    {
        if (random == 0) random = Seed == 0 ? 1 : Seed;
        if (PlayOnEnable) Play();
        World.Rendering.Add(this);
    }

    protected internal override void OnDisabled() => World.Rendering.Remove(this);

    protected internal override void OnUpdate()
    {
        float dt = GameTime.Delta;
        Age(dt);
        if (!IsPlaying) return;
        owed += Rate * dt;
        int due = (int)owed;
        owed -= due;
        Emit(due);
    }

    void Age(float dt)
    {
        var pool = Pool();
        for (int i = 0; i < alive;)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                pool[i] = pool[--alive];
                continue;
            }
            p.Velocity.Y -= Gravity * dt;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    Particle[] Pool()
    {
        int size = Math.Max(MaxParticles, 1);
        if (particles == null || particles.Length != size)
        {
            particles = new Particle[size];
            alive = 0;
        }
        return particles;
    }

    Particle Born()
    {
        float yaw = Next() * MathF.Tau;
        float tilt = Next() * Spread * Rotation.Deg2Rad;
        var local = new Vector3(MathF.Sin(tilt) * MathF.Cos(yaw), MathF.Cos(tilt), MathF.Sin(tilt) * MathF.Sin(yaw));
        return new Particle
        {
            Position = Transform.Position,
            Velocity = Transform.TransformDirection(local) * Speed * (0.75f + 0.5f * Next()),
            Lifetime = Lifetime * (0.8f + 0.4f * Next()),
        };
    }

    /// <summary>A number from 0 to 1 from the emitter's own sequence.</summary>
    float Next()
    {
        random ^= random << 13;
        random ^= random >> 17;
        random ^= random << 5;
        return (random & 0xffffff) / (float)0x1000000;
    }
}
