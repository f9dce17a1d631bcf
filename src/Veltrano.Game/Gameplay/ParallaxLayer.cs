using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;

namespace Veltrano.Game.Gameplay;

/// <summary>
/// On a textured quad that rides with the camera: slides the texture by the camera's x times <see cref="Factor"/>, so
/// far layers drift slowly behind the track.
/// </summary>
public class ParallaxLayer : Component
{
    public float Factor = 0.1f;

    private TexturedQuad? _quad;

    protected override void OnStart() => _quad = GetComponent<TexturedQuad>();

    protected override void OnLateFrame()
    {
        if (_quad is null) return;
        var x = Transform.Position.X;
        // One texture repeat spans Size.X / TextureScale.X metres of the quad.
        _quad.Material.SetTextureOffset(Material.MainTexture, new Vector2(x * Factor * _quad.Material.TextureScale.X / _quad.Size.X, 0f));
    }
}
