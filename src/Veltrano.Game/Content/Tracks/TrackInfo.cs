namespace Veltrano.Game.Content.Tracks;

/// <summary>
/// One entry of the track list: the name of its lock object (also the suffix of its stored unlock key, so it must
/// never change), what the list shows, the gameplay scene it drives in, its price in coins, whether the scene drives
/// the night layouts, and the sky and hills it is painted with.
/// </summary>
public sealed record TrackInfo(string LockName, string Title, string Blurb, string SceneName, int Price, bool Night, GroundPalette Look);
