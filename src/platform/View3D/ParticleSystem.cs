using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// Emits particles over time and in bursts, moves them (velocity, gravity, then the scene's own motion
/// hook) and draws each as a camera-facing picture, by default a soft white disc. A cycle lasts
/// <see cref="duration"/> seconds and repeats while <see cref="loop"/> is set; bursts fire once per
/// cycle. Randomness comes from <see cref="randomSeed"/>, so a run with the same inputs repeats.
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
    public float duration { get; set; } = 5f;

    /// <summary>Whether a new cycle starts when one ends.</summary>
    public bool loop { get; set; } = true;

    /// <summary>Starts playing when the component is first enabled.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>Size of each new particle in world units (times the object's largest scale axis).</summary>
    public float startSize { get; set; } = 1f;

    /// <summary>Seconds each new particle lives.</summary>
    public float startLifetime { get; set; } = 5f;

    /// <summary>Speed of each new particle along its shape direction, units per second.</summary>
    public float startSpeed { get; set; } = 5f;

    /// <summary>Colour (RGBA 0..1) of each new particle.</summary>
    public Color startColor { get; set; } = Color.white;

    /// <summary>Particles per second while emitting.</summary>
    public float emissionRate { get; set; } = 10f;

    /// <summary>Live particles never exceed this; emission beyond it is dropped.</summary>
    public int maxParticles { get; set; } = 1000;

    /// <summary>Multiplier of <see cref="Physics.gravity"/> applied to every particle.</summary>
    public float gravityModifier { get; set; }

    public ParticleSimulationSpace simulationSpace { get; set; } = ParticleSimulationSpace.Local;

    public ParticleShape shape { get; set; } = ParticleShape.Cone;

    /// <summary>Radius of the emission sphere or disc, local units.</summary>
    public float shapeRadius { get; set; } = 1f;

    /// <summary>Half-angle in degrees of the cone shape's spread around +Y.</summary>
    public float coneAngle { get; set; } = 25f;

    /// <summary>Picture of each particle; null draws the soft disc.</summary>
    public Texture? texture { get; set; }

    /// <summary>Size factor over the normalised age (0..1); null keeps the start size.</summary>
    public Func<float, float>? sizeOverLifetime { get; set; }

    /// <summary>Colour factor over the normalised age (0..1); null keeps the start colour.</summary>
    public Func<float, Color>? colorOverLifetime { get; set; }

    /// <summary>
    /// The scene's own motion, called each simulation step after the built-in motion and the new
    /// emissions with the particle buffer, the number of live particles and the step in seconds.
    /// </summary>
    public Action<Particle[], int, float>? customMotion { get; set; }

    /// <summary>Seed of the system's randomness; setting it restarts the sequence.</summary>
    public uint randomSeed
    {
        get => seed;
        set
        {
            seed = value;
            random = new DeterministicRandom(value);
        }
    }

    /// <summary>The bursts of each cycle.</summary>
    public IReadOnlyList<ParticleBurst> bursts => burstList;

    /// <summary>Replaces the bursts of each cycle.</summary>
    public void SetBursts(params ParticleBurst[] newBursts)
    {
        burstList.Clear();
        burstList.AddRange(newBursts);
        burstFired = new bool[burstList.Count];
        // Bursts already passed in the running cycle do not fire late.
        for (var i = 0; i < burstList.Count; i++) burstFired[i] = emitting && burstList[i].time < cycleTime;
    }

    /// <summary>The main settings, for code that keeps a handle on them.</summary>
    public MainModule main => new(this);

    /// <summary>Live particles.</summary>
    public int particleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;

    /// <summary>From <see cref="Play"/> until stopped, or until a cycle without loop has ended and its particles are gone.</summary>
    public bool isPlaying => playing;

    /// <summary>Whether the system is emitting by rate and bursts.</summary>
    public bool isEmitting => emitting;

    public bool isStopped => !playing && count == 0;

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
    public int GetParticles(Particle[] into)
    {
        var n = Math.Min(into.Length, count);
        Array.Copy(particles, into, n);
        return n;
    }

    protected internal override void Awake()
    {
        if (playOnAwake) Play();
    }

    protected internal override void Update() => Simulate(Time.deltaTime);

    /// <summary>Advances the system by <paramref name="dt"/> seconds (the per-frame hook does this).</summary>
    public void Simulate(float dt)
    {
        if (dt < 0) dt = 0;
        Advance(dt);
        EmitOverTime(dt);
        ApplyLifetimeCurves();
        if (count > 0) customMotion?.Invoke(particles, count, dt);
        for (var i = 0; i < count; i++) particles[i].fresh = false;
        RemoveDead();
        if (playing && !emitting && count == 0) playing = false;
    }

    private void Advance(float dt)
    {
        var g = Physics.gravity * gravityModifier;
        if (g != Vector3.Zero && simulationSpace == ParticleSimulationSpace.Local)
            g = transform.InverseTransformDirection(g);
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            if (p.fresh) continue;
            p.age += dt;
            p.velocity += g * dt;
            p.position += p.velocity * dt;
        }
        RemoveDead();
    }

    private void EmitOverTime(float dt)
    {
        if (!emitting) return;
        var cycle = MathF.Max(duration, 1e-3f);
        var remaining = dt;
        // A long step may cross several cycles; each crossing fires that cycle's bursts.
        for (var guard = 0; guard < 1000; guard++)
        {
            var end = cycleTime + remaining;
            var stepEnd = MathF.Min(end, cycle);
            for (var i = 0; i < burstList.Count; i++)
            {
                if (burstFired[i] || burstList[i].time > stepEnd) continue;
                burstFired[i] = true;
                Emit(burstList[i].count);
            }
            rateCarry += MathF.Max(emissionRate, 0) * (stepEnd - cycleTime);
            var whole = (int)rateCarry;
            rateCarry -= whole;
            Emit(whole);

            if (end < cycle)
            {
                cycleTime = end;
                return;
            }
            remaining = end - cycle;
            if (!loop)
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
        var limit = Math.Max(0, maxParticles);
        if (count >= limit) return false;
        if (count == particles.Length) Array.Resize(ref particles, Math.Min(limit, count * 2));

        var (position, direction) = ShapePoint();
        var velocity = direction * startSpeed;
        if (simulationSpace == ParticleSimulationSpace.World)
        {
            position = transform.TransformPoint(position);
            velocity = transform.TransformDirection(velocity);
        }
        particles[count++] = new Particle
        {
            position = position,
            velocity = velocity,
            startSize = startSize,
            size = startSize,
            startColor = startColor,
            color = startColor,
            startLifetime = startLifetime,
            age = 0,
            randomValue = random.NextFloat(),
            fresh = true,
        };
        return true;
    }

    private (Vector3 position, Vector3 direction) ShapePoint()
    {
        switch (shape)
        {
            case ParticleShape.Sphere:
            case ParticleShape.Hemisphere:
            {
                var d = RandomUnitVector();
                if (shape == ParticleShape.Hemisphere) d.Y = MathF.Abs(d.Y);
                return (d * (shapeRadius * random.NextFloat()), d);
            }
            default:
            {
                var angle = random.Range(0, MathF.Tau);
                var r = shapeRadius * MathF.Sqrt(random.NextFloat());
                var spread = Math.Clamp(coneAngle, 0, 90) * MathF.PI / 180f;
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
        var sizeCurve = sizeOverLifetime;
        var colorCurve = colorOverLifetime;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            var t = p.normalizedAge;
            p.size = sizeCurve == null ? p.startSize : p.startSize * sizeCurve(t);
            p.color = colorCurve == null ? p.startColor : p.startColor * colorCurve(t);
        }
    }

    // Dead particles are replaced by the last one; drawing sorts by depth, so order does not matter.
    private void RemoveDead()
    {
        for (var i = 0; i < count;)
        {
            if (particles[i].age >= particles[i].startLifetime) particles[i] = particles[--count];
            else i++;
        }
    }

    internal override void Collect(in CameraView view, DrawList into)
    {
        if (count == 0) return;
        var t = transform;
        var local = simulationSpace == ParticleSimulationSpace.Local;
        var toWorld = local ? t.localToWorldMatrix : Matrix4x4.Identity;
        var s = Vector3.Abs(t.lossyScale);
        var scale = MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        var tex = texture ?? SoftCircleTexture.Shared;
        for (var i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            var center = local ? Vector3.Transform(p.position, toWorld) : p.position;
            var half = p.size * scale * 0.5f;
            if (half <= 0) continue;
            into.AddFacingQuad(view, center, half, half, tex,
                Vector2.Zero, Vector2.One, p.color);
        }
    }
}
