using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Veltrano.Engine.Core;

namespace Veltrano.Engine.Physics;

/// <summary>
/// A solid shape or trigger zone. When the component becomes enabled it attaches to the <see cref="RigidBody2D"/> on
/// its own object or its nearest ancestor, or, with none, to a static body of its own at its object's pose. Disabling
/// the component (or its object) removes the shape from the world, with exit events for whatever it touched; enabling
/// it adds the shape back, and contacts begin again at the next step. The shape follows the object's scale and its
/// pose relative to the body at the moment it is attached.
/// </summary>
public abstract class Collider2D : Component
{
    private Vector2 _offset;
    private float _density = 1f;
    private float _friction = 0.4f;
    private float _bounciness;
    private bool _isTrigger;

    private protected Collider2D() { }

    /// <summary>Shift of the shape in the object's local coordinates, in metres.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; ShapeChanged(); }
    }

    /// <summary>Mass per area in kg/m²; the attached body's mass is the sum over its colliders unless set explicitly.</summary>
    public float Density
    {
        get => _density;
        set { _density = value; ShapeChanged(); }
    }

    /// <summary>Coulomb friction coefficient, usually 0..1; takes effect for contacts that begin after the change.</summary>
    public float Friction
    {
        get => _friction;
        set { _friction = value; ForEachFixture(static (f, c) => f.Friction = c._friction); }
    }

    /// <summary>Restitution, 0 (no bounce) to 1 (elastic); takes effect for contacts that begin after the change.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set { _bounciness = value; ForEachFixture(static (f, c) => f.Restitution = c._bounciness); }
    }

    /// <summary>A trigger reports enter and leave events but never pushes; ray casts pass through it.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// Layers this collider never touches, whatever the collision matrix says of its own layer (bit n for layer n).
    /// A trigger that only cares about pickups can skip the ground it would otherwise brush against every step.
    /// Takes effect at the next physics step.
    /// </summary>
    public uint ExcludeLayers { get; set; }

    /// <summary>The rigid body this collider moves with; null while detached or when static on its own.</summary>
    public RigidBody2D? AttachedRigidBody => Link?.RigidBody;

    internal List<Fixture> Fixtures { get; } = new();

    internal BodyLink? Link;
    internal PhysicsWorld? World;

    /// <summary>Switched off on its own while its object stays active: its static body waits out of the world.</summary>
    internal bool Parked;

    /// <summary>Identity within its world, for pairing contacts; given on first attach.</summary>
    internal int Id;

    /// <summary>Layer and collision mask last given to the fixtures.</summary>
    internal int AppliedLayer = -1;
    internal uint AppliedMask;

    /// <summary>Adds this collider's shapes, in the attached body's local coordinates, to <paramref name="into"/>.</summary>
    internal abstract void BuildShapes(in ShapeFrame frame, List<Shape> into);

    protected override void OnEnabled() => PhysicsWorld.Of(Engine).Attach(this);

    protected override void OnDisabled() => World?.DetachOrPark(this);

    // A collider destroyed while parked was not disabled again on its way out.
    protected override void OnDestroyed() => World?.Detach(this);

    /// <summary>Rebuilds the fixtures of an attached collider after a change of its outline or settings.</summary>
    private protected void ShapeChanged()
    {
        if (Link is null || World is null) return;
        var world = World;
        var parked = Parked;
        world.Detach(this);
        // A parked collider is switched off: it is built anew when it is switched on.
        if (!parked) world.Attach(this);
    }

    private void ForEachFixture(Action<Fixture, Collider2D> apply)
    {
        for (var i = 0; i < Fixtures.Count; i++) apply(Fixtures[i], this);
    }
}
