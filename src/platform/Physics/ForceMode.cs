namespace Sketchway.Platform.Physics;

/// <summary>How a force or torque acts on a body.</summary>
public enum ForceMode
{
    /// <summary>Continuous: spread over the next fixed step (newtons, or newton-metres).</summary>
    Force,
    /// <summary>All at once: changes velocity by impulse / mass (angular: by impulse / inertia).</summary>
    Impulse,
}
