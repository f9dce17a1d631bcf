using System.Numerics;

namespace Veltrano.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the parent/children links.
/// The world matrix and its inverse are cached and rebuilt lazily after any local change here or in an ancestor;
/// <see cref="WorldChanges"/> counts those changes, so a reader can tell in one comparison that nothing moved.
/// Rotations are quaternions so that decorations may spin about any axis; 2D code reads <see cref="RotationZ"/>.
/// Matrices follow System.Numerics' row-vector convention: world = local × parent's world.
/// </summary>
public sealed class Transform
{
    private const float DegreesPerRadian = 180f / MathF.PI;
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Matrix4x4 _worldToLocal;
    private bool _worldDirty = true;
    private bool _inverseKnown;
    private bool _invertible;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    /// <summary>How many ancestors this transform has (0 for a root), kept as parents change.</summary>
    public int Depth { get; private set; }

    public int ChildCount => _children.Count;

    public Transform? FirstChild => _children.Count > 0 ? _children[0] : null;

    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkWorldDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkWorldDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkWorldDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees, applied z first, then x, then y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => ToEulerDegrees(_localRotation);
        set => LocalRotation = FromEulerDegrees(value);
    }

    /// <summary>
    /// Goes up each time the world pose may have changed: a local pose set here or on an ancestor, or a new parent.
    /// The same count as when last read means the same world pose; a new count does not promise a different one.
    /// </summary>
    public int WorldChanges { get; private set; }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldDirty)
            {
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                            Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
                _worldDirty = false;
            }

            return _localToWorld;
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        // q1 * q2 applies q2 first: the local rotation acts before the parent's.
        get => Parent is null ? _localRotation : Parent.Rotation * _localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World rotation about the screen axis in degrees, counter-clockwise positive (-180..180).</summary>
    public float RotationZ
    {
        get
        {
            var m = LocalToWorld;
            return MathF.Atan2(m.M12, m.M11) * DegreesPerRadian;
        }
        set => Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value / DegreesPerRadian);
    }

    /// <summary>The world direction of this object's local +y axis, normalised.</summary>
    public Vector3 Up => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, LocalToWorld));

    /// <summary>The world direction of this object's local +x axis, normalised.</summary>
    public Vector3 Right => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, LocalToWorld));

    public Vector3 LossyScale
    {
        get
        {
            var m = LocalToWorld;
            return new Vector3(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length(),
                new Vector3(m.M31, m.M32, m.M33).Length());
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Physics writes every moving child's world pose through its parent's inverse each step, while the parent
        // itself mostly stays put: inverting once per change, not once per write, gives the same matrix.
        if (!_inverseKnown)
        {
            _invertible = Matrix4x4.Invert(LocalToWorld, out _worldToLocal);
            _inverseKnown = true;
        }

        return _invertible ? Vector3.Transform(world, _worldToLocal) : world - Position;
    }

    /// <summary>Moves along this object's own axes (rotation and scale included).</summary>
    public void TranslateSelf(Vector3 delta) => Position += Vector3.TransformNormal(delta, LocalToWorld);

    /// <summary>Sets the world pose at once; used by physics and spawning.</summary>
    public void SetWorldPose(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    /// <summary>Re-parents this object. With <paramref name="keepWorldPose"/> its world pose is kept, otherwise its local one.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = false)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant '{parent!.SceneObject.Name}'.");
        var worldPos = Position;
        var worldRot = Rotation;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        SetDepth(parent is null ? 0 : parent.Depth + 1);
        if (keepWorldPose) SetWorldPose(worldPos, worldRot);
        else MarkWorldDirty();
        SceneObject.OnParentChanged();
    }

    /// <summary>Depth-first, pre-order walk over this transform and its descendants.</summary>
    internal void Walk<TState>(ref TState state, WalkVisitor<TState> visit)
    {
        visit(SceneObject, ref state);
        for (var i = 0; i < _children.Count; i++) _children[i].Walk(ref state, visit);
    }

    internal delegate void WalkVisitor<TState>(SceneObject obj, ref TState state);

    internal List<Transform> ChildList => _children;

    private void SetDepth(int depth)
    {
        Depth = depth;
        for (var i = 0; i < _children.Count; i++) _children[i].SetDepth(depth + 1);
    }

    private void MarkWorldDirty()
    {
        WorldChanges++;
        _inverseKnown = false;
        if (_worldDirty && _children.Count == 0) return;
        _worldDirty = true;
        for (var i = 0; i < _children.Count; i++) _children[i].MarkWorldDirty();
    }

    public static Quaternion FromEulerDegrees(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y / DegreesPerRadian, degrees.X / DegreesPerRadian, degrees.Z / DegreesPerRadian);

    /// <summary>Inverse of <see cref="FromEulerDegrees"/>, each angle in 0..360.</summary>
    public static Vector3 ToEulerDegrees(Quaternion q)
    {
        // Rotation applied z, then x, then y: pitch (x) comes from the matrix element that only the x rotation touches.
        var m = Matrix4x4.CreateFromQuaternion(q);
        var sinX = Math.Clamp(-m.M32, -1f, 1f);
        var x = MathF.Asin(sinX);
        float y, z;
        if (MathF.Abs(sinX) < 0.9999f)
        {
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0f;
        }

        return new Vector3(Wrap360(x * DegreesPerRadian), Wrap360(y * DegreesPerRadian), Wrap360(z * DegreesPerRadian));
    }

    private static float Wrap360(float degrees)
    {
        var r = degrees % 360f;
        return r < 0 ? r + 360f : r;
    }
}
