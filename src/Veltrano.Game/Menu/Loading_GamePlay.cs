using System.Globalization;
using Veltrano.Game.Core;

namespace Veltrano.Game.Menu;

/// <summary>
/// The gameplay loader: a loading panel that, each time it is shown, loads the gameplay scene of the chosen track
/// ("currentTrack" indexes <see cref="sceneName"/>) behind its bar. Hiding it ends its routines.
/// </summary>
public class Loading_GamePlay : BarLoader
{
    public string[] sceneName = [];

    protected override void OnEnabled() => StartRoutine(Starttemp());

    /// <summary>
    /// The chosen track's scene. A stored track that is not in the list (an edited or older store) drives the first
    /// track rather than stopping the game.
    /// </summary>
    protected override string TargetScene()
    {
        var track = Keys.CurrentTrack.Read(Engine.Prefs);
        if ((uint)track < (uint)sceneName.Length) return sceneName[track];
        Engine.Log.Error(string.Create(CultureInfo.InvariantCulture,
            $"Stored currentTrack {track} is not one of the {sceneName.Length} tracks; loading the first track"));
        return sceneName[0];
    }
}
