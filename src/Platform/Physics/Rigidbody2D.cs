/*
 * Carries an object's velocity and moves its transform once per physics step. AddForce accumulates
 * between steps, and Integrate uses up the sum, so a lasting push must be added again for each
 * step.
 */
using System.Numerics;

namespace AntidoteAlley.Platform;

public enum BodyType { Dynamic, Kinematic, Static }

/// <summary>Moves its object each physics step: velocity, gravity, forces.</summary>
public sealed class Rigidbody2D : Component
{
    private Vector2 _force;

    public BodyType BodyType { get; set; } = BodyType.Dynamic;
    public Vector2 Velocity { get; set; }
    public float GravityScale { get; set; } = 1f;
    public float Mass { get; set; } = 1f;
    public float Drag { get; set; }
    public bool Simulated { get; set; } = true;

    public void AddForce(Vector2 force) => _force += force;

    protected internal override void OnEnable() => Engine.Physics.Add(this);
    protected internal override void OnDisable() => Engine.Physics.Remove(this);

    internal void Integrate(float dt, Vector2 gravity)
    {
        // Forces are dropped here too, or they would pile up and all act at once when the body
        // moves again.
        if (!Simulated || BodyType == BodyType.Static) { _force = Vector2.Zero; return; }
        if (BodyType == BodyType.Dynamic)
        {
            Velocity += (gravity * GravityScale + _force / MathF.Max(Mass, 1e-4f)) * dt;
            // Dividing, not subtracting, means a long step cannot reverse the velocity: drag 2
            // over 0.5 s halves it.
            if (Drag > 0) Velocity *= 1f / (1f + Drag * dt);
        }
        _force = Vector2.Zero;
        // Uses the velocity just updated above; kinematic bodies arrive here with theirs
        // unchanged.
        if (Velocity != Vector2.Zero) Transform.Position += new Vector3(Velocity * dt, 0);
    }
}
