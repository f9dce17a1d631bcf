using System.Globalization;
using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Physics;
using Veltrano.Game.Core;

namespace Veltrano.Game.Gameplay;

/// <summary>
/// Gets a car out of a dead end in a race. A car whose body is below its ground, or that has made no forward progress
/// for <see cref="StuckSeconds"/> of game time while it races (from the green light until it has finished), whatever
/// its pedals do, is put back on the ground upright, a little behind the farthest point it reached, standing still; <see cref="Recover"/> does the same on demand (the player's reset
/// key and button). Coins and the distance shown are kept: the run manager only ever shows the farthest point.
/// </summary>
public class CarRecovery : Component
{
    public const float StuckSeconds = 5f;

    /// <summary>How far behind its farthest point a car is put back, in metres.</summary>
    public const float BackOff = 3f;

    /// <summary>
    /// The farthest a car is put back, in metres. Each time it sticks again at the same point it goes back twice as
    /// far, for a run-up: a computer car stopped by a crate stack on a climb holds its gas into the same stack from
    /// 3 m for ever, and only a run at speed breaks the crates.
    /// </summary>
    public const float LongestBackOff = 24f;

    /// <summary>Headway smaller than this does not count as moving on, so a car rocking against a step stays stuck.</summary>
    private const float Headway = 0.5f;

    /// <summary>A body this far under the ground's surface has gone through it or fallen off it.</summary>
    private const float BelowGround = 1f;

    private const string StuckReason = "no forward progress", BelowReason = "under the ground", AskedReason = "reset pressed";
    private const float ProbeHeight = 500f;
    private const float SlopeSpan = 1f;

    /// <summary>Height of the body's centre over the ground it is put back on, in metres.</summary>
    public float clearance = 1.5f;

    private CarController _car = null!;
    private RigidBody2D _body = null!;
    private RigidBody2D[] _pieces = [];
    private Vector2[] _offsets = [];
    private float _startX;
    private float _farthest;
    private double _lastHeadway;
    private float _backOff = BackOff;
    private float _farthestAtRecovery = float.NegativeInfinity;

    /// <summary>How many times this car has been put back.</summary>
    public int Recoveries { get; private set; }

    protected override void OnStart()
    {
        _car = GetComponent<CarController>()!;
        _body = GetComponent<RigidBody2D>()!;
        // The body and its wheels, each with where it sits from the body in the car's own frame, as built.
        _pieces = CarPieces.Of(Transform, _body);
        _offsets = new Vector2[_pieces.Length];
        for (var i = 0; i < _pieces.Length; i++)
        {
            var local = _pieces[i].Transform.LocalPosition - Transform.LocalPosition;
            _offsets[i] = new Vector2(local.X, local.Y);
        }

        _startX = _farthest = _body.Position.X;
        _lastHeadway = Engine.Time.GameTime;
    }

    protected override void OnFrame()
    {
        if (_car.gameManager is null) return;
        var at = _body.Position;
        var now = Engine.Time.GameTime;
        // Only gas held counted once, so a car reversing, lying on its roof or dithering between the pedals was never
        // stuck and its race never ended.
        if (at.X > _farthest + Headway || !Racing())
        {
            _farthest = MathF.Max(_farthest, at.X);
            _lastHeadway = now;
        }

        if (now - _lastHeadway >= StuckSeconds) Recover(StuckReason);
        else if (IsBelowGround(at)) Recover(BelowReason);
    }

    /// <summary>Puts the car back on the ground, upright along its slope, a little behind its farthest point, at rest.</summary>
    public void Recover() => Recover(AskedReason);

    private void Recover(string reason)
    {
        var from = _body.Position;
        // Stuck again short of where it was stuck last: a longer run-up this time.
        _backOff = _farthest > _farthestAtRecovery + Headway ? BackOff : MathF.Min(LongestBackOff, _backOff * 2f);
        _farthestAtRecovery = _farthest;
        var x = MathF.Max(_startX, _farthest - _backOff);
        var y = GroundAt(x) ?? _body.Position.Y;
        var rise = (GroundAt(x + SlopeSpan) ?? y) - (GroundAt(x - SlopeSpan) ?? y);
        var angle = MathF.Atan2(rise, 2f * SlopeSpan);
        var up = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        var centre = new Vector2(x, y) + up * clearance;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        for (var i = 0; i < _pieces.Length; i++)
        {
            var p = centre + Vector2.Transform(_offsets[i], rotation);
            var piece = _pieces[i];
            piece.Transform.Position = new Vector3(p.X, p.Y, piece.Transform.Position.Z);
            piece.Transform.Rotation = rotation;
            piece.Velocity = Vector2.Zero;
            piece.AngularVelocity = 0f;
        }

        _car.motorBack = _car.motorBack with { MotorSpeed = 0f };
        _lastHeadway = Engine.Time.GameTime;
        Recoveries++;
        Engine.Log.Info(string.Create(CultureInfo.InvariantCulture, $"{SceneObject.Tag} put back at {x:0.0} m from ({from.X:0.0}, {from.Y:0.0}): {reason}"));
        if (SceneObject.Tag == SpeedMeter_Controller.CarTag) ResetFade.instance?.Play();
    }

    /// <summary>
    /// From the green light until the car has finished: the run manager stops the player's car at its finish (or when
    /// its time is up) and a computer car stops itself at its own, both by taking its top speed away.
    /// </summary>
    private bool Racing() => StartPoint.instance is { isRace: true } && _car.maxSpeed > 0f;

    /// <summary>The height of the ground's surface at <paramref name="x"/>, or none where there is no ground.</summary>
    private float? GroundAt(float x) => GroundHit(x, 2f * ProbeHeight) is { Hit: true } hit ? hit.Point.Y : null;

    /// <summary>
    /// Whether the ground's surface over the body (the one <see cref="GroundAt"/> finds) is more than
    /// <see cref="BelowGround"/> above it. This runs for every car every frame, so its ray stops where a surface would
    /// no longer count: the rest of the way down, through the ground under a car that drives on it, cannot change the
    /// answer.
    /// </summary>
    private bool IsBelowGround(Vector2 at)
    {
        var lowest = at.Y + BelowGround;
        if (!(lowest < ProbeHeight)) return false;
        var hit = GroundHit(at.X, ProbeHeight - lowest);
        return hit.Hit && at.Y < hit.Point.Y - BelowGround;
    }

    private RaycastHit2D GroundHit(float x, float length) =>
        PhysicsWorld.Of(Engine).Raycast(new Vector2(x, ProbeHeight), new Vector2(0f, -1f), length, null, 1u << GameLayers.Ground);
}
