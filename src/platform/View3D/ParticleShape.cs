namespace Quillmark.Platform;

/// <summary>Where in a particle system's local space particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>Anywhere inside a sphere of the shape radius, flying outward in every direction.</summary>
    Sphere = 0,

    /// <summary>The upper half (+Y) of the sphere, flying outward and up.</summary>
    Hemisphere = 1,

    /// <summary>From a disc of the shape radius in the X-Z plane, flying up (+Y) within the cone angle.</summary>
    Cone = 2,
}
