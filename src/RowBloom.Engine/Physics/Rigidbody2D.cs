using System.Numerics;

namespace RowBloom.Engine;

public enum RigidbodyType2D { Dynamic, Kinematic, Static }

/// <summary>
/// A body the physics step moves by its velocity (and turns by its angular velocity, degrees per
/// second). There is no gravity and no collision response: the game only needs triggers.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    public Vector2 Velocity { get; set; }
    public float AngularVelocity { get; set; }
    public RigidbodyType2D BodyType { get; set; } = RigidbodyType2D.Kinematic;
    public float GravityScale { get; set; }

    public bool IsKinematic
    {
        get => BodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public Vector2 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public float Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    public void MovePosition(Vector2 position) => Transform.Position = position;

    internal override void OnAttachedToWorld() => GameObject.World.Physics.AddBody(this);
    internal override void OnRemovedFromWorld() => GameObject.World.Physics.RemoveBody(this);

    // Bodies move in the order they joined, and their moves queue their colliders for the grid in
    // that order: a reused one joins again.
    internal override void OnRenewed()
    {
        OnRemovedFromWorld();
        OnAttachedToWorld();
    }

    internal void Integrate(float dt)
    {
        if (BodyType == RigidbodyType2D.Static || !IsActiveAndEnabled) return;
        if (GravityScale != 0f && BodyType == RigidbodyType2D.Dynamic) Velocity += new Vector2(0, -9.81f * GravityScale * dt);
        if (Velocity != Vector2.Zero) Transform.Position += Velocity * dt;
        if (AngularVelocity != 0f) Transform.Rotation += AngularVelocity * dt;
    }
}
