/*
 * Forwards each property to the member of the same name on one particle system and keeps no
 * setting itself, so a read gives the system's current value even when other code changed it after
 * the handle was made. No value is checked or clamped on the way through.
 */
using System.Numerics;

namespace Quillmark.Platform;

public sealed partial class ParticleSystem
{
    /// <summary>A handle on a particle system's main settings; writes go straight to the system.</summary>
    public readonly struct MainModule
    {
        /// <summary>
        /// Being a reference, it lets copies of the handle share one system; in a default handle it
        /// is null, so using any property throws.
        /// </summary>
        private readonly ParticleSystem system;

        internal MainModule(ParticleSystem system) => this.system = system;

        public float duration { get => system.duration; set => system.duration = value; }

        public bool loop { get => system.loop; set => system.loop = value; }

        public float startSize { get => system.startSize; set => system.startSize = value; }

        public float startLifetime { get => system.startLifetime; set => system.startLifetime = value; }

        public float startSpeed { get => system.startSpeed; set => system.startSpeed = value; }

        public Color startColor { get => system.startColor; set => system.startColor = value; }

        public int maxParticles { get => system.maxParticles; set => system.maxParticles = value; }

        public float gravityModifier { get => system.gravityModifier; set => system.gravityModifier = value; }

        public ParticleSimulationSpace simulationSpace
        {
            get => system.simulationSpace;
            set => system.simulationSpace = value;
        }
    }
}
