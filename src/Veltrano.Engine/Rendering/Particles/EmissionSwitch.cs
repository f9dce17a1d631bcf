namespace Veltrano.Engine.Rendering.Particles;

/// <summary>
/// A handle on one emitter's emission on/off switch, as game code keeps it in a field and flips it every physics step.
/// A default (unbound) switch ignores writes and reads off.
/// </summary>
public readonly struct EmissionSwitch(ParticleEmitter emitter)
{
    private readonly ParticleEmitter? _emitter = emitter;

    public bool Enabled
    {
        get => _emitter?.EmissionEnabled ?? false;
        set
        {
            if (_emitter is not null) _emitter.EmissionEnabled = value;
        }
    }
}
