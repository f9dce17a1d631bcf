using Veltrano.Engine.Core;

namespace Veltrano.Game.All_Hurdle;

/// <summary>Finding the one component of a class in the loaded scene, for track objects that are not wired to it.</summary>
internal static class SceneComponents
{
    /// <summary>The first <typeparamref name="T"/> on an active object of the scene (enabled or not); null when there is none.</summary>
    public static T? Find<T>(GameEngine engine) where T : Component
    {
        T? found = null;
        engine.ForEachObject(obj =>
        {
            if (found is null && obj.ActiveInHierarchy) found = obj.GetComponent<T>();
        });
        return found;
    }
}
