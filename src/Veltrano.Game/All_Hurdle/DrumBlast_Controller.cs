using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;
using Veltrano.Engine.Routines;

namespace Veltrano.Game.All_Hurdle;

/// <summary>
/// An explosive barrel. The player's coin trigger touching it slows the whole game down, the barrel bursts into fire
/// <see cref="waitTimeValue1"/> s of game time later, normal speed returns <see cref="waitTimeValue2"/> s after the
/// blast, and the burning barrel removes itself <see cref="BurnAtNormalSpeed"/> s after that.
/// </summary>
/// <remarks>
/// A barrel goes off once: touches while its sequence runs are ignored. Letting a second touch start a second
/// sequence would let the first one remove the barrel (and with it the second sequence) while the second still held
/// the game in slow motion, and nothing would ever put the time scale back.
/// </remarks>
public class DrumBlast_Controller : Component
{
    /// <summary>Seconds of game time the fire burns at normal speed before the barrel is removed.</summary>
    public const float BurnAtNormalSpeed = 4.5f;

    public float timescaleValue = 0.5f;
    public float waitTimeValue1 = 0.15f;
    public float waitTimeValue2 = 2f;
    public SceneObject? fire;
    public SceneObject? drum;

    private bool _setOff;

    protected override void OnTriggerEnter(in TriggerContact contact)
    {
        if (_setOff || !string.Equals(contact.Other.Tag, ScoreItem.CollectorTag, StringComparison.Ordinal)) return;
        _setOff = true;
        StartRoutine(Blast());
    }

    private IEnumerator<Wait> Blast()
    {
        // Held apart from the component: the routine can be ended while its object is being taken out of the scene,
        // and the slow motion must still be lifted then.
        var clock = Engine.Time;
        clock.TimeScale = timescaleValue;
        try
        {
            yield return Wait.GameSeconds(waitTimeValue1);
            fire?.SetActive(true);
            GetComponent<SoundSource>()?.Play();
            drum?.SetActive(false);
            yield return Wait.GameSeconds(waitTimeValue2);
        }
        finally
        {
            // Also reached when the barrel is switched off or removed mid slow motion, which ends this routine early.
            EndSlowMotion(clock);
        }

        yield return Wait.GameSeconds(BurnAtNormalSpeed);
        SceneObject.Destroy();
    }

    /// <summary>
    /// Back to normal speed. The pause holds the game clock apart from the time scale, so this holds even when the
    /// pause began in the frame the slow motion ends (the pause key is read before that frame's timed routines): the
    /// game stays paused, and goes on at normal speed once resumed.
    /// </summary>
    private static void EndSlowMotion(EngineTime clock) => clock.TimeScale = 1f;
}
