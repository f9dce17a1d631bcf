namespace Veltrano.Engine.Audio;

/// <summary>How one of the game's sounds is made: its length, whether it loops, its loudest sample and what fills it.</summary>
internal sealed record SoundRecipe(string Name, float Seconds, bool Loop, float Peak, Action<ClipBuffer> Fill);
