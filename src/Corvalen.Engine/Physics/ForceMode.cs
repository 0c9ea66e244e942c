namespace Corvalen.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> turns a vector into a change of velocity at the next step.</summary>
public enum ForceMode
{
    /// <summary>An acceleration, whatever the mass: Δv = a · dt.</summary>
    Acceleration,

    /// <summary>A force in newtons: Δv = F · dt / mass.</summary>
    Force,

    /// <summary>An impulse in newton-seconds: Δv = J / mass.</summary>
    Impulse,

    /// <summary>A velocity change, whatever the mass: Δv = v.</summary>
    VelocityChange,
}
