/*
 * Passes reads and writes through to one particle system, which applies each setting when it next
 * emits, moves or draws.
 */
using System.Numerics;

namespace Quillmark.Platform;

public sealed partial class ParticleSystem
{
    /// <summary>A handle on a particle system's main settings; writes go straight to the system.</summary>
    public readonly struct SettingsHandle
    {
        private readonly ParticleSystem system;

        internal SettingsHandle(ParticleSystem system) => this.system = system;

        /// <summary>
        /// Emission treats anything below 0.001 as 0.001 seconds.
        /// </summary>
        public float Duration { get => system.Duration; set => system.Duration = value; }

        public bool Loop { get => system.Loop; set => system.Loop = value; }

        /// <summary>
        /// Copied into each particle at emission, so live particles keep their old value.
        /// </summary>
        public float StartSize { get => system.StartSize; set => system.StartSize = value; }

        public float StartLifetime { get => system.StartLifetime; set => system.StartLifetime = value; }

        public float StartSpeed { get => system.StartSpeed; set => system.StartSpeed = value; }

        public Color StartColor { get => system.StartColor; set => system.StartColor = value; }

        /// <summary>
        /// Lowering it removes nothing: with 50 alive and a limit of 10, emission waits until fewer
        /// than 10 remain.
        /// </summary>
        public int MaxParticles { get => system.MaxParticles; set => system.MaxParticles = value; }

        public float GravityScale { get => system.GravityScale; set => system.GravityScale = value; }

        /// <summary>
        /// Stored positions are not converted, so switching makes live particles jump unless the
        /// transform is identity.
        /// </summary>
        public ParticleSimulationSpace Space
        {
            get => system.Space;
            set => system.Space = value;
        }
    }
}
