using Veltrano.Engine.Core;
using Veltrano.Engine.Ui;

namespace Veltrano.Game.Gameplay;

/// <summary>
/// The run manager of a gameplay scene, on the object tagged "GameManager". The vehicle controller takes the jump
/// button and the level's target distance from it.
/// </summary>
public class GameManager : Component
{
    public const string Tag = "GameManager";

    /// <summary>The on-screen jump button; the controller adds its jump to it and enables and disables it.</summary>
    public UiButton? Jump;

    /// <summary>The level's target x position; computer cars stop there.</summary>
    public int targetDistance;
}
