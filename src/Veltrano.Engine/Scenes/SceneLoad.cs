using Veltrano.Engine.Routines;

namespace Veltrano.Engine.Scenes;

/// <summary>
/// A background scene load. <see cref="Progress"/> runs 0..0.9 while the scene is built and stays at 0.9 while the
/// activation gate (<see cref="AllowActivation"/>) is closed; once the gate is open the scene replaces the current one at
/// the end of a frame, and progress becomes 1. A load of an unknown scene has <see cref="Failed"/> set and never progresses.
/// </summary>
public sealed class SceneLoad : IAsyncOperation
{
    internal SceneLoad(string sceneName, bool failed)
    {
        SceneName = sceneName;
        Failed = failed;
    }

    public string SceneName { get; }

    public bool Failed { get; }

    public float Progress { get; internal set; }

    /// <summary>Open by default; close it to hold a built scene back.</summary>
    public bool AllowActivation { get; set; } = true;

    /// <summary>True once the scene has become active.</summary>
    public bool IsDone { get; internal set; }

    internal bool IsBuilt { get; set; }

    internal Core.Scene? Scene { get; set; }

    internal IEnumerator<float>? Steps { get; set; }
}
