using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Game.Gameplay;

namespace Veltrano.Game.Content.Vehicles;

/// <summary>
/// Collects a vehicle's objects while it is built, each in its role's slot of the opponent switch's part list and
/// every other one after those, so a change of layer reaches every object of the car. Every object starts on the
/// player car's layer.
/// </summary>
public sealed class VehiclePieces(string rootName, int layer)
{
    /// <summary>The wheel bodies' slots: roles 6 and 8 change only their layer, which the wheels' colliders need.</summary>
    public const int RearWheelBody = 6, FrontWheelBody = 8;

    private readonly SceneObject?[] _roles = new SceneObject?[Setting_AiCar.MinimumParts];
    private readonly List<SceneObject> _others = new();

    public SceneObject Root { get; } = new(rootName) { Layer = layer };

    /// <summary>A new object under <paramref name="parent"/> at <paramref name="at"/>, in slot <paramref name="role"/> or with the others.</summary>
    public SceneObject Add(SceneObject parent, string name, Vector2 at, int? role = null)
    {
        var part = new SceneObject(name) { Layer = layer };
        part.Transform.SetParent(parent.Transform);
        part.Transform.LocalPosition = new Vector3(at, 0f);
        if (role is { } slot)
        {
            if (_roles[slot] is not null) throw new InvalidOperationException($"Slot {slot} of {Root.Name} is taken by {_roles[slot]}.");
            _roles[slot] = part;
        }
        else
        {
            _others.Add(part);
        }

        return part;
    }

    /// <summary>The part list in role order; every role must have been filled.</summary>
    public SceneObject[] ToArray()
    {
        var parts = new SceneObject[_roles.Length + _others.Count];
        for (var slot = 0; slot < _roles.Length; slot++)
            parts[slot] = _roles[slot] ?? throw new InvalidOperationException($"{Root.Name} has nothing in slot {slot}.");
        _others.CopyTo(parts, _roles.Length);
        return parts;
    }
}
