namespace Pongvale.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> and <see cref="Rigidbody.AddTorque"/> read their vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons spread over the next fixed step: v += F / m * dt.</summary>
    Force,

    /// <summary>An acceleration spread over the next fixed step, mass ignored: v += a * dt.</summary>
    Acceleration,

    /// <summary>An impulse applied at once: v += F / m.</summary>
    Impulse,

    /// <summary>A velocity change applied at once, mass ignored: v += dv.</summary>
    VelocityChange,
}
