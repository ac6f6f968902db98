using System.Numerics;

namespace Quillmark.Platform;

public sealed partial class ParticleSystem
{
    /// <summary>
    /// One live particle. Positions and velocities are in the system's simulation space. A motion
    /// hook may change any field; a particle whose age reaches its lifetime is removed.
    /// </summary>
    public struct Particle
    {
        public Vector3 Position;

        /// <summary>Units per second; gravity and the built-in motion use it.</summary>
        public Vector3 Velocity;

        /// <summary>Size given at emission.</summary>
        public float StartSize;

        /// <summary>Size drawn this frame (world units): the start size shaped by the size-over-lifetime curve.</summary>
        public float Size;

        public Color StartColor;

        /// <summary>Colour drawn this frame: the start colour times the colour-over-lifetime curve.</summary>
        public Color Color;

        /// <summary>Seconds this particle lives.</summary>
        public float StartLifetime;

        /// <summary>Seconds since emission; 0 in the first motion-hook call the particle takes part in.</summary>
        public float Age;

        /// <summary>A number in [0, 1) fixed at emission, for effects that vary per particle.</summary>
        public float RandomValue;

        // Emitted since the last simulation step: not aged yet, so the hook sees age 0 once.
        internal bool fresh;

        /// <summary>Seconds left to live.</summary>
        public readonly float RemainingLifetime => StartLifetime - Age;

        /// <summary>Age as a fraction of the lifetime, 0 at emission, 1 at the end.</summary>
        public readonly float NormalizedAge => StartLifetime > 0 ? Math.Clamp(Age / StartLifetime, 0, 1) : 1;
    }
}
