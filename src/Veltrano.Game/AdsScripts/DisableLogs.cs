using Veltrano.Engine.Core;

namespace Veltrano.Game.AdsScripts;

/// <summary>Switches the game's log on or off for the rest of the process when it first becomes active.</summary>
public class DisableLogs : Component
{
    public bool ShowLogs = true;

    protected override void OnStart() => Engine.Log.Enabled = ShowLogs;
}
