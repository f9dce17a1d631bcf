using Veltrano.Engine.Core;
using Veltrano.Engine.Input;
using Veltrano.Engine.Ui;

namespace Veltrano.Game.Gameplay;

/// <summary>
/// The keyboard in a race: the "Horizontal" axis works the same pedal operations as the on-screen pedals (so the
/// readout and the race's pedal rules apply to both), Space presses the jump button, R puts the car back on the
/// ground, and Escape pauses and resumes (not once the level-complete card is up);
/// while the pause menu is up (from the frame it opens to the frame it closes), only Escape is read here.
/// </summary>
public class RaceKeys : Component
{
    public CarInput? carInput;
    public GameManager? gameManager;
    public Pause? pause;
    public PlayerReset? reset;

    private int _lastDirection;

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (pause is { IsPaused: true })
        {
            // While the pause menu is up the keys are its own: a Space that pressed the jump button here would
            // jump the car the moment the race resumed, and a held arrow would press a pedal.
            if (input.BackPressed) pause.Resume();
            return;
        }

        // Once the level-complete card is up the race is over: a pause there would stop game time under the card,
        // and its Next waits in game time, so it would never lead on.
        if (pause is not null && input.BackPressed && gameManager?.youWinMenu is not { ActiveSelf: true })
        {
            // From the pause on, this frame's keys are the menu's too. Read on, a held arrow would read as let go
            // (the interstitial the pause asks for blocks the keys at once) and release the pedal behind the menu, so
            // the race would resume without its gas for a step: a paused race would end unlike the same race unpaused.
            pause.Pausing();
            // Opened by a key, the menu shows its highlight on Resume at once, so Enter resumes without a first
            // press that only finds the highlight.
            UiSystem.Of(Engine).ShowKeyboardFocus();
            return;
        }

        if (input.GetKeyDown(Key.Space)) gameManager?.Jump?.Click();
        if (input.GetKeyDown(Key.R)) reset?.Press();
        if (carInput is null) return;
        var axis = input.GetAxis(InputState.HorizontalAxis);
        var direction = axis > 0.1f ? 1 : axis < -0.1f ? -1 : 0;
        // A held key presses its pedal every frame, so holding it through the countdown drives off at the go;
        // letting go releases once, leaving the on-screen pedals alone otherwise.
        if (direction > 0) carInput.Gas();
        else if (direction < 0) carInput.Brake();
        else if (_lastDirection != 0) carInput.ReleaseGasBrake();
        _lastDirection = direction;
    }
}
