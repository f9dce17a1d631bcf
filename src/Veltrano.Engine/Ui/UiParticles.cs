using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Particles;

namespace Veltrano.Engine.Ui;

/// <summary>
/// Paints a particle emitter's live particles on the canvas, around the centre of this element: for effects on a
/// menu whose full-screen picture covers the world view. The emitter simulates as usual, in its own frame
/// (<see cref="SimulationSpace.Local"/>); <see cref="PixelsPerUnit"/> turns its units into reference pixels.
/// </summary>
public sealed class UiParticles : UiElement
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public ParticleEmitter? Emitter;

    /// <summary>Reference pixels per emitter unit.</summary>
    public float PixelsPerUnit = 1f;

    /// <summary>Height of a particle over its width: 1 for round pictures, less for flat confetti.</summary>
    public float Aspect = 1f;

    /// <summary>
    /// When set, each particle keeps one of these colours for its whole life (faded as the emitter fades it) and is
    /// painted as a plain shape; when empty, the emitter's picture in the particle's own colour.
    /// </summary>
    public Rgba[] Palette = [];

    public UiParticles() => RaycastTarget = false;

    /// <summary>Moves this element's centre onto the middle of <paramref name="target"/>'s rectangle.</summary>
    public void CentreOn(SceneObject target)
    {
        UiRect.Resolve(target, out var rect, out _);
        var own = GetComponent<UiRect>()!;
        own.Anchor = Vector2.Zero;
        own.Pivot = Middle;
        own.AnchoredPosition = rect.Center;
    }

    protected internal override void Paint(IUiPainter painter)
    {
        if (Emitter is null || !Emitter.IsLive) return;
        var particles = Emitter.Particles;
        if (particles.Length == 0) return;
        var centre = ScreenRect.Center;
        var plain = Palette.Length > 0;
        var sprite = plain ? UiImage.WhitePixel : Emitter.DrawnSprite;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            if (p.Size <= 0f || p.Color.A == 0) continue;
            var width = p.Size * PixelsPerUnit;
            var height = width * Aspect;
            var at = centre + new Vector2(p.Position.X, -p.Position.Y) * PixelsPerUnit;
            var colour = plain ? Palette[ColourOf(p)].WithAlpha(p.Color.A / 255f) : p.Color;
            painter.DrawSprite(sprite, new UiRectF(at.X - width / 2f, at.Y - height / 2f, width, height), colour, 1f, -p.Rotation, Middle);
        }
    }

    // The lifetime is drawn at random once per particle and never changes, so it picks a lasting colour.
    private int ColourOf(in Particle p) => (int)(p.Lifetime * 7919f) % Palette.Length;
}
