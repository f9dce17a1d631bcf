using System.Numerics;
using Veltrano.Engine.Device;
using Veltrano.Engine.Rendering.Paint;

namespace Veltrano.Engine.Rendering.Particles;

/// <summary>
/// Emits and simulates simple particles on the CPU for dust, sparks, smoke and confetti. The particles live in one
/// preallocated array, so a running emitter allocates nothing from frame to frame. Settings are public fields that
/// scenes and game code set directly; sizes, speeds and gravity are world units, angles degrees, times seconds of
/// game time.
///
/// The simulation runs in the late-frame moment so that it sees the object where this frame's movement left it.
/// Between two frames the emitter's spawn point is swept along the line from its previous position to the new one, so a
/// fast car still leaves an unbroken trail. At time scale 0 nothing moves or ages. The active graphics quality
/// (<see cref="DeviceServices.QualityPreset"/>) scales <see cref="MaxParticles"/>, <see cref="EmissionRate"/> and
/// <see cref="BurstCount"/>.
/// </summary>
public sealed class ParticleEmitter : Drawable
{
    private const float DegreesToRadians = MathF.PI / 180f;

    private int _maxParticles = 100;

    /// <summary>
    /// Most particles alive at once, at full quality. Setting it makes room for that many at once, so an effect built
    /// ahead of play (switched off, say, until it is needed) allocates nothing when it starts.
    /// </summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = value;
            EnsureCapacity();
        }
    }

    /// <summary>Particles emitted per second of game time while playing, at full quality.</summary>
    public float EmissionRate = 10f;

    /// <summary>Particles emitted at once when <see cref="Play"/> is called.</summary>
    public int BurstCount;

    public float LifetimeMin = 0.6f;
    public float LifetimeMax = 1f;

    public float StartSpeedMin = 0.5f;
    public float StartSpeedMax = 1.5f;

    /// <summary>Mean emission direction in the object's frame, degrees counter-clockwise from its +x axis (90 = up).</summary>
    public float DirectionDegrees = 90f;

    /// <summary>Full width of the cone around <see cref="DirectionDegrees"/> that particles leave in; 360 = every way.</summary>
    public float SpreadDegrees = 30f;

    /// <summary>Particles are emitted at random inside a circle of this radius around the object.</summary>
    public float EmitRadius;

    /// <summary>Acceleration of every particle, world units per second squared (e.g. (0, -9.81)).</summary>
    public Vector2 Gravity;

    /// <summary>Fraction of its speed a particle keeps after one second (1 = no drag).</summary>
    public float SpeedRetainedPerSecond = 1f;

    public float StartSize = 0.25f;
    public float EndSize = 0.1f;

    public Rgba StartColor = Rgba.White;
    public Rgba EndColor = Rgba.White.WithAlpha(0f);

    /// <summary>Random starting rotation range and spin range, degrees and degrees per second.</summary>
    public float StartRotationMin;
    public float StartRotationMax;
    public float SpinMin;
    public float SpinMax;

    public SimulationSpace Space = SimulationSpace.World;

    /// <summary>What each particle looks like; null draws a soft round dot.</summary>
    public Sprite? Sprite;

    /// <summary>Start playing when the emitter first starts.</summary>
    public bool PlayOnAwake = true;

    /// <summary>Keep emitting until stopped; otherwise emission ends after <see cref="Duration"/> seconds.</summary>
    public bool Loop = true;

    public float Duration = 5f;

    /// <summary>The emission switch game code flips (e.g. every physics step while the wheels touch the ground). Off emits nothing new; live particles carry on.</summary>
    public bool EmissionEnabled = true;

    private Particle[] _particles = [];
    private int _count;
    private float _emitDebt;
    private float _playTime;
    private int _pendingBurst;
    private bool _hasLastPosition;
    private Vector2 _lastPosition;
    private DeviceServices? _device;
    private int _modulesSearched = -1;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until <see cref="Duration"/> runs out when not looping.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Playing, or particles still alive.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    public int ParticleCount => _count;

    /// <summary>The live particles, for drawing; valid until the next frame.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>The maximum particle count after the quality scale.</summary>
    public int EffectiveMaxParticles => MaxParticles <= 0 ? 0 : Math.Max(1, (int)MathF.Round(MaxParticles * QualityScale));

    /// <summary>The emission rate after the quality scale.</summary>
    public float EffectiveEmissionRate => MathF.Max(0f, EmissionRate) * QualityScale;

    // The device's module is looked up once, not among the engine's modules twice a frame for every emitter; its
    // preset is still read each time, so a change of quality applies at once. Where there is none yet (headless), the
    // search is made again only once the engine has gained a module.
    private float QualityScale
    {
        get
        {
            if (_device is null && SceneObject.Engine is { } engine && engine.ModuleCount != _modulesSearched)
            {
                _modulesSearched = engine.ModuleCount;
                _device = engine.GetModule<DeviceServices>();
            }

            return _device?.QualityPreset.ParticleScale ?? 1f;
        }
    }

    /// <summary>
    /// The picture drawn for particles without a <see cref="Sprite"/>: a white dot fading smoothly to transparent at its
    /// rim, one world unit across, to be scaled to each particle's size and tinted by its colour.
    /// </summary>
    public static Sprite SoftDot => SpriteCache.GetOrCreate("ParticleSoftDot", () =>
    {
        const int size = 32;
        var painter = new Painter("ParticleSoftDot", size, size);
        var centre = new System.Numerics.Vector2(size / 2f);
        painter.FillCircle(centre, size / 2f, Brush.Radial(centre, size / 2f, Rgba.White, Rgba.White.WithAlpha(0f)));
        return painter.ToSprite(pixelsPerUnit: size);
    });

    /// <summary>The sprite to draw each particle with.</summary>
    public Sprite DrawnSprite => Sprite ?? SoftDot;

    /// <summary>Starts (or restarts) emission and queues the burst.</summary>
    public void Play()
    {
        IsPlaying = true;
        _playTime = 0;
        _emitDebt = 0;
        _pendingBurst = BurstCount;
        _hasLastPosition = false;
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop()
    {
        IsPlaying = false;
        _pendingBurst = 0;
    }

    /// <summary>Removes every live particle at once; playing goes on.</summary>
    public void Clear() => _count = 0;

    /// <summary>World position of a particle, whichever space it lives in.</summary>
    public Vector2 WorldPosition(in Particle p)
    {
        if (Space == SimulationSpace.World) return p.Position;
        var w = Transform.TransformPoint(new Vector3(p.Position, 0f));
        return new Vector2(w.X, w.Y);
    }

    // The soft dot is painted as the scene comes alive, not at the first particle's draw mid-race.
    protected internal override void OnCreated()
    {
        if (Sprite is null) _ = SoftDot;
    }

    protected internal override void OnStart()
    {
        if (PlayOnAwake && !IsPlaying) Play();
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        _hasLastPosition = false;
    }

    protected internal override void OnLateFrame() => Simulate(Engine.Time.FrameDelta);

    /// <summary>Advances the particles by <paramref name="dt"/> seconds and emits what is due.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        EnsureCapacity();
        if (_count > 0) AgeParticles(dt);
        // A stopped emitter has only its live particles to age: where it was matters again from the next Play, which
        // starts the trail afresh.
        if (!IsPlaying) return;

        var world = Transform.Position;
        var here = Space == SimulationSpace.World ? new Vector2(world.X, world.Y) : Vector2.Zero;
        var from = _hasLastPosition ? _lastPosition : here;
        _lastPosition = here;
        _hasLastPosition = true;
        var max = _pendingBurst > 0 || EmissionEnabled ? Math.Min(EffectiveMaxParticles, _particles.Length) : 0;

        if (_pendingBurst > 0)
        {
            var burst = Math.Max(1, (int)MathF.Round(_pendingBurst * QualityScale));
            for (var i = 0; i < burst && _count < max; i++) Emit(here, 0f);
            _pendingBurst = 0;
        }

        var emitTime = dt;
        if (!Loop)
        {
            emitTime = MathF.Min(dt, MathF.Max(0f, Duration - _playTime));
            _playTime += dt;
        }

        if (EmissionEnabled && emitTime > 0f)
        {
            var rate = EffectiveEmissionRate;
            if (rate > 0f)
            {
                // Each particle is born at the moment the running total crosses a whole number, at the point the
                // emitter had reached by then, and has already lived the rest of the frame.
                var before = _emitDebt;
                _emitDebt += rate * emitTime;
                var due = (int)_emitDebt;
                for (var k = 1; k <= due; k++)
                {
                    if (_count >= max) break;
                    var born = (k - before) / rate; // seconds after the frame began
                    var u = Math.Clamp(born / dt, 0f, 1f);
                    Emit(Vector2.Lerp(from, here, u), dt - born);
                }

                _emitDebt -= due;
            }
        }
        else
        {
            _emitDebt = 0f;
        }

        if (!Loop && _playTime >= Duration) IsPlaying = false;
    }

    private void EnsureCapacity()
    {
        var wanted = Math.Max(0, MaxParticles);
        if (_particles.Length >= wanted) return;
        var grown = new Particle[wanted];
        Array.Copy(_particles, grown, _count);
        _particles = grown;
    }

    private void AgeParticles(float dt)
    {
        var drag = SpeedRetainedPerSecond >= 1f ? 1f : MathF.Pow(MathF.Max(0f, SpeedRetainedPerSecond), dt);
        var gravityStep = Gravity * dt;
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }

            p.Velocity = (p.Velocity + gravityStep) * drag;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            Shade(ref p);
            i++;
        }
    }

    private void Emit(Vector2 at, float alreadyLived)
    {
        var random = Engine.Random;
        var angle = (DirectionDegrees + (random.Value() - 0.5f) * SpreadDegrees) * DegreesToRadians;
        if (Space == SimulationSpace.World) angle += Transform.RotationZ * DegreesToRadians;
        var speed = random.Range(StartSpeedMin, StartSpeedMax);
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));

        if (EmitRadius > 0f)
        {
            var a = random.Value() * MathF.Tau;
            var r = EmitRadius * MathF.Sqrt(random.Value());
            at += new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        var lifetime = MathF.Max(1e-3f, random.Range(LifetimeMin, LifetimeMax));
        if (alreadyLived >= lifetime) return;

        ref var p = ref _particles[_count++];
        p.Velocity = direction * speed;
        p.Age = alreadyLived;
        p.Lifetime = lifetime;
        p.Position = at + p.Velocity * alreadyLived;
        p.Rotation = random.Range(StartRotationMin, StartRotationMax);
        p.Spin = random.Range(SpinMin, SpinMax);
        Shade(ref p);
    }

    private void Shade(ref Particle p)
    {
        var t = p.NormalizedAge;
        p.Size = StartSize + (EndSize - StartSize) * t;
        p.Color = Rgba.Lerp(StartColor, EndColor, t);
    }
}
