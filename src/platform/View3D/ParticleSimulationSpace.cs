namespace Quillmark.Platform;

/// <summary>Where a particle system's particles live.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>In the system's local space: they move, turn and scale with its transform.</summary>
    Local = 0,

    /// <summary>In world space: once emitted, they stay behind when the system moves.</summary>
    World = 1,
}
