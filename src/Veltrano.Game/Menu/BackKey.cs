using Veltrano.Engine.Core;
using Veltrano.Engine.Ui;

namespace Veltrano.Game.Menu;

/// <summary>
/// The back key (Escape) of a menu screen. With a card open it closes that card (the last open one in
/// <see cref="cards"/>, which lists them from bottom to top); otherwise it does what the screen's back button does.
/// A key press that closed a full-screen ad is not seen here.
/// </summary>
public class BackKey : Component
{
    public SceneObject[] cards = [];

    public UiEvent OnBack { get; } = new();

    protected override void OnFrame()
    {
        if (!Engine.Input.BackPressed) return;
        for (var i = cards.Length - 1; i >= 0; i--)
        {
            if (!cards[i].ActiveInHierarchy) continue;
            cards[i].SetActive(false);
            return;
        }

        OnBack.Invoke(this, "back key");
    }
}
