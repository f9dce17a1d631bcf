using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;

namespace Veltrano.Game.Scenes;

/// <summary>Sound sources for scene builders: each on a child object named after its clip, so one object can hold several.</summary>
internal static class SceneSounds
{
    public static SoundSource Add(SceneObject parent, SoundClip clip, float volume = 1f, float pitch = 1f)
    {
        var source = parent.Scene!.CreateObject(clip.Name + "Sound", parent).AddComponent<SoundSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Pitch = pitch;
        return source;
    }
}
