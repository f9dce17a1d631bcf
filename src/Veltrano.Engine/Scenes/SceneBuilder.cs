using Veltrano.Engine.Core;

namespace Veltrano.Engine.Scenes;

/// <summary>
/// Builds a scene's objects. A staged builder yields its completed fraction (0..1) between chunks of work, so a
/// background load spreads it over frames (one chunk per frame) and reports real progress.
/// </summary>
public delegate IEnumerable<float> SceneBuilder(Scene scene);
