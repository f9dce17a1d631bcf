using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;

namespace Veltrano.Game.Scenes;

/// <summary>A picture band behind a scene's world (sky, hills, road): a textured rectangle set back from the camera.</summary>
internal static class BackdropQuad
{
    public static TexturedQuad Add(Scene scene, SceneObject? parent, string name, Material material, Vector2 size, float y, int order)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(0f, y, 10f);
        var quad = obj.AddComponent<TexturedQuad>();
        quad.Material = material;
        quad.Size = size;
        quad.SortingOrder = order;
        return quad;
    }
}
