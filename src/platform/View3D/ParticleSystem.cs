using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// Emits particles over time and in bursts, moves them (velocity, gravity, then the scene's own motion
/// hook) and draws each as a camera-facing picture, by default a soft white disc. A cycle lasts
/// <see cref="Duration"/> seconds and repeats while <see cref="Loop"/> is set; bursts fire once per
/// cycle. Randomness comes from <see cref="RandomSeed"/>, so a run with the same inputs repeats.
/// The simulation advances in the component's per-frame hook.
/// </summary>
public sealed partial class ParticleSystem : Drawable3D
{
    private Particle[] particles = new Particle[16];
    private int count;
    private readonly List<ParticleBurst> burstList = new();
    private bool[] burstFired = [];
    private float cycleTime;
    private float rateCarry;
    private bool playing;
    private bool emitting;
    private uint seed = 1;
    private DeterministicRandom random = new(1);

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Whether a new cycle starts when one ends.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Starts playing when the component is first enabled.</summary>
    public bool PlaysOnCreate { get; set; } = true;

    /// <summary>Size of each new particle in world units (times the object's largest scale axis).</summary>
    public float StartSize { get; set; } = 1f;

    /// <summary>Seconds each new particle lives.</summary>
    public float StartLifetime { get; set; } = 5f;

    /// <summary>Speed of each new particle along its shape direction, units per second.</summary>
    public float StartSpeed { get; set; } = 5f;

    /// <summary>Colour (RGBA 0..1) of each new particle.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Live particles never exceed this; emission beyond it is dropped.</summary>
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Multiplier of <see cref="RayCaster.Gravity"/> applied to every particle.</summary>
    public float GravityScale { get; set; }

    public ParticleSimulationSpace Space { get; set; } = ParticleSimulationSpace.Local;

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Radius of the emission sphere or disc, local units.</summary>
    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Half-angle in degrees of the cone shape's spread around +Y.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>The picture particles are drawn with when <see cref="Texture"/> is not set: a soft white disc.</summary>
    public static Picture DefaultTexture => SoftCircleTexture.Shared;

    /// <summary>Picture of each particle; null draws the soft disc.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Size factor over the normalised age (0..1); null keeps the start size.</summary>
    public Func<float, float>? SizeOverLife { get; set; }

    /// <summary>Colour factor over the normalised age (0..1); null keeps the start colour.</summary>
    public Func<float, Color>? ColorOverLife { get; set; }

    /// <summary>
    /// The scene's own motion, called each simulation step after the built-in motion and the new
    /// emissions with the particle buffer, the number of live particles and the step in seconds.
    /// </summary>
    public Action<Particle[], int, float>? CustomMotion { get; set; }

    /// <summary>Seed of the system's randomness; setting it restarts the sequence.</summary>
    public uint RandomSeed
    {
        get => seed;
        set
        {
            seed = value;
            random = new DeterministicRandom(value);
        }
    }

    /// <summary>The bursts of each cycle.</summary>
    public IReadOnlyList<ParticleBurst> Bursts => burstList;

    /// <summary>Replaces the bursts of each cycle.</summary>
    public void SetBursts(params ParticleBurst[] newBursts)
    {
        burstList.Clear();
        burstList.AddRange(newBursts);
        burstFired = new bool[burstList.Count];
        // Bursts already passed in the running cycle do not fire late.
        for (var i = 0; i < burstList.Count; i++) burstFired[i] = emitting && burstList[i].Time < cycleTime;
    }

    /// <summary>The main settings, for code that keeps a handle on them.</summary>
    public SettingsHandle Settings => new(this);

    /// <summary>Live particles.</summary>
    public int ParticleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => cycleTime;

    /// <summary>From <see cref="Play"/> until stopped, or until a cycle without loop has ended and its particles are gone.</summary>
    public bool IsPlaying => playing;

    /// <summary>Whether the system is emitting by rate and bursts.</summary>
    public bool IsEmitting => emitting;

    public bool IsStopped => !playing && count == 0;

    /// <summary>Starts emitting from the start of a cycle (continues if already playing).</summary>
    public void Play()
    {
        if (playing && emitting) return;
        playing = true;
        emitting = true;
        cycleTime = 0;
        rateCarry = 0;
        Array.Clear(burstFired);
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles go too, otherwise they live out.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        emitting = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="amount"/> particles now, playing or not; they start moving on the next step.</summary>
    public void Emit(int amount)
    {
        for (var i = 0; i < amount; i++)
            if (!Spawn()) break;
    }

    /// <summary>Copies the live particles into <paramref name="into"/>; returns how many were copied.</summary>
    public int CopyParticles(Particle[] into)
    {
        var n = Math.Min(into.Length, count);
        Array.Copy(particles, into, n);
        return n;
    }

    protected internal override void OnCreated()
    {
        if (PlaysOnCreate) Play();
    }

    protected internal override void OnFrame() => Advance(FrameTime.Delta);

    /// <summary>Advances the system by <paramref name="dt"/> seconds (the per-frame hook does this).</summary>
    public void Advance(float dt)
    {
        if (dt < 0) dt = 0;
        Move(dt);
        EmitOverTime(dt);
        ApplyLifetimeCurves();
        if (count > 0) CustomMotion?.Invoke(particles, count, dt);
        for (var i = 0; i < count; i++) particles[i].fresh = false;
        RemoveDead();
        if (playing && !emitting && count == 0) playing = false;
    }

    private void Move(float dt)
    {
        var g = RayCaster.Gravity * GravityScale;
        if (g != Vector3.Zero && Space == ParticleSimulationSpace.Local)
            g = Transform.ToLocalDirection(g);
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            if (p.fresh) continue;
            p.Age += dt;
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
        }
        RemoveDead();
    }

    private void EmitOverTime(float dt)
    {
        if (!emitting) return;
        var cycle = MathF.Max(Duration, 1e-3f);
        var remaining = dt;
        // A long step may cross several cycles; each crossing fires that cycle's bursts.
        for (var guard = 0; guard < 1000; guard++)
        {
            var end = cycleTime + remaining;
            var stepEnd = MathF.Min(end, cycle);
            for (var i = 0; i < burstList.Count; i++)
            {
                if (burstFired[i] || burstList[i].Time > stepEnd) continue;
                burstFired[i] = true;
                Emit(burstList[i].Count);
            }
            rateCarry += MathF.Max(EmissionRate, 0) * (stepEnd - cycleTime);
            var whole = (int)rateCarry;
            rateCarry -= whole;
            Emit(whole);

            if (end < cycle)
            {
                cycleTime = end;
                return;
            }
            remaining = end - cycle;
            if (!Loop)
            {
                cycleTime = cycle;
                emitting = false;
                return;
            }
            cycleTime = 0;
            Array.Clear(burstFired);
            if (remaining <= 0) return;
        }
    }

    private bool Spawn()
    {
        var limit = Math.Max(0, MaxParticles);
        if (count >= limit) return false;
        if (count == particles.Length) Array.Resize(ref particles, Math.Min(limit, count * 2));

        var (position, direction) = ShapePoint();
        var velocity = direction * StartSpeed;
        if (Space == ParticleSimulationSpace.World)
        {
            position = Transform.ToWorldPoint(position);
            velocity = Transform.ToWorldDirection(velocity);
        }
        particles[count++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            StartSize = StartSize,
            Size = StartSize,
            StartColor = StartColor,
            Color = StartColor,
            StartLifetime = StartLifetime,
            Age = 0,
            RandomValue = random.NextFloat(),
            fresh = true,
        };
        return true;
    }

    private (Vector3 position, Vector3 direction) ShapePoint()
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            case ParticleShape.Hemisphere:
            {
                var d = RandomUnitVector();
                if (Shape == ParticleShape.Hemisphere) d.Y = MathF.Abs(d.Y);
                return (d * (ShapeRadius * random.NextFloat()), d);
            }
            default:
            {
                var angle = random.Range(0, MathF.Tau);
                var r = ShapeRadius * MathF.Sqrt(random.NextFloat());
                var spread = Math.Clamp(ConeAngle, 0, 90) * MathF.PI / 180f;
                var tilt = spread * MathF.Sqrt(random.NextFloat());
                var outward = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
                var dir = Vector3.UnitY * MathF.Cos(tilt) + outward * MathF.Sin(tilt);
                return (outward * r, dir);
            }
        }
    }

    private Vector3 RandomUnitVector()
    {
        var z = random.Range(-1, 1);
        var a = random.Range(0, MathF.Tau);
        var s = MathF.Sqrt(1 - z * z);
        return new Vector3(s * MathF.Cos(a), z, s * MathF.Sin(a));
    }

    private void ApplyLifetimeCurves()
    {
        var sizeCurve = SizeOverLife;
        var colorCurve = ColorOverLife;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            var t = p.NormalizedAge;
            p.Size = sizeCurve == null ? p.StartSize : p.StartSize * sizeCurve(t);
            p.Color = colorCurve == null ? p.StartColor : p.StartColor * colorCurve(t);
        }
    }

    // Dead particles are replaced by the last one; drawing sorts by depth, so order does not matter.
    private void RemoveDead()
    {
        for (var i = 0; i < count;)
        {
            if (particles[i].Age >= particles[i].StartLifetime) particles[i] = particles[--count];
            else i++;
        }
    }

    internal override void Collect(in CameraView view, DrawList into)
    {
        if (count == 0) return;
        var t = Transform;
        var local = Space == ParticleSimulationSpace.Local;
        var toWorld = local ? t.LocalToWorld : Matrix4x4.Identity;
        var s = Vector3.Abs(t.WorldScale);
        var scale = MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        var tex = Texture ?? SoftCircleTexture.Shared;
        for (var i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            var center = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            var half = p.Size * scale * 0.5f;
            if (half <= 0) continue;
            into.AddFacingQuad(view, center, half, half, tex,
                Vector2.Zero, Vector2.One, p.Color);
        }
    }
}
