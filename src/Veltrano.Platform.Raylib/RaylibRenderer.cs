using System.Numerics;
using System.Buffers.Text;
using Raylib_cs;
using Veltrano.Engine.Core;
using Veltrano.Engine.Device;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Particles;
using Veltrano.Engine.Ui;

namespace Veltrano.Platform.Raylib;

/// <summary>
/// Draws each frame into the open Raylib window: the world through the main camera (sprites, scrolling textured quads
/// and particles, in drawing order), then the UI canvas fitted into the window (the world fills all of it; the 1280x720 canvas is scaled to fit and centred), then the toast on show.
/// The window begins and ends the frame around it. Drawing allocates nothing once the pictures are uploaded.
/// </summary>
public sealed unsafe class RaylibRenderer : EngineModule
{
    /// <summary>Below this, packed garbage is left for the collector's own time.</summary>
    private const long CollectAfterFreedBytes = 2_000_000;

    private readonly TextureCache _textures = new();
    private readonly BlendSwitch _blend = new();
    private readonly Random _shakeNoise = new();
    private RaylibUiPainter? _painter;
    private long _overlayFrames;
    private double _overlayClock;
    private float _overlayFps;

    /// <summary>Shows frames per second and the frame number in the top-left corner (set VELTRANO_OVERLAY=1).</summary>
    public bool ShowOverlay { get; set; } = Environment.GetEnvironmentVariable("VELTRANO_OVERLAY") == "1";

    /// <summary>The world view of the last frame drawn.</summary>
    public WorldView LastView { get; private set; }

    /// <summary>How many pictures are on the GPU now.</summary>
    public int TextureCount => _textures.Count;

    internal IUiPainter Painter => _painter ??= new RaylibUiPainter(_textures);

    public override void Draw()
    {
        var painter = (RaylibUiPainter)Painter;
        var width = Engine.Display.Width;
        var height = Engine.Display.Height;
        var world = RenderWorld.Of(Engine);
        var camera = world.MainCamera;
        var device = DeviceServices.Of(Engine);
        _textures.SmoothAllowed = device.QualityPreset.SmoothTextures;
        RaylibWindow.ShowDrawnFrame();

        Raylib_cs.Raylib.ClearBackground(camera is null ? Color.Black : RaylibUiPainter.ToColor(camera.Background));
        if (camera is not null)
        {
            // The world's plain rectangles come from Raylib's own white texel, which has no mip levels, not from the
            // UI's mipmapped font atlas: sampling through mip levels costs a software renderer on every pixel of a
            // hill's foot.
            painter.UseShapesOfWorld(true);
            DrawWorld(world, camera, width, height);
            painter.UseShapesOfWorld(false);
            // The UI stays blended throughout: its opaque parts are small, and each blend state is one more shader
            // the software renderer compiles, in the first frame after launch too.
            _blend.Reset();
        }

        painter.Mapping = CanvasMapping.Of(Engine.Display);
        UiSystem.Of(Engine).Draw(painter);
        if (device.CurrentToast is { } toast) DrawToast(painter, toast);
        if (ShowOverlay) DrawStatsOverlay();
        painter.EndFrame();
        GiveBackPackedPictures();
    }

    /// <summary>
    /// The pictures a scene packed as they went up stay in the managed heap as garbage until a full collection: in a
    /// race that allocates nothing none comes, and they were held at full size all race. Once a scene's uploads have
    /// settled and freed more than <see cref="CollectAfterFreedBytes"/>, one compacting collection gives the space back
    /// (a few milliseconds, in the frames a scene starts with, as the scene change's own collection is).
    /// </summary>
    private void GiveBackPackedPictures()
    {
        if (!_textures.PackingFreed(CollectAfterFreedBytes)) return;
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        // Painting and packing on the loading threads leave freed space in their C heaps too.
        NativeHeapTrim.Run();
    }

    private void DrawWorld(RenderWorld world, Camera camera, int width, int height)
    {
        var shake = Vector2.Zero;
        if (world.ShakeRemaining > 0f && world.ShakeStrength > 0f)
            shake = new Vector2(world.ShakeStrength * (2f * _shakeNoise.NextSingle() - 1f), world.ShakeStrength * (2f * _shakeNoise.NextSingle() - 1f));
        var position = camera.Transform.Position;
        var view = new WorldView(new Vector2(position.X, position.Y), camera.OrthographicSize, width, height, shake);
        LastView = view;

        DrawCounter.BeforeRaylibSends();
        Raylib_cs.Raylib.BeginMode2D(view.Camera);
        var drawables = world.Drawables;
        for (var i = 0; i < drawables.Count; i++)
        {
            switch (drawables[i])
            {
                case SpriteRenderer sprite:
                    DrawSprite(sprite, view);
                    break;
                case TexturedQuad quad:
                    DrawQuad(quad, view);
                    break;
                case ParticleEmitter emitter:
                    DrawParticles(emitter, view);
                    break;
                case GroundStrip ground:
                    GroundDrawer.Draw(ground, view, _blend);
                    break;
            }
        }

        DrawCounter.BeforeRaylibSends();
        Raylib_cs.Raylib.EndMode2D();
    }

    private void DrawSprite(SpriteRenderer renderer, in WorldView view)
    {
        if (renderer.Sprite is not { } sprite || renderer.Color.A == 0) return;
        var matrix = renderer.Transform.LocalToWorld;
        if (!SpritePlacement.TryPlace(matrix, sprite.WorldSize, sprite.Pivot, renderer.FlipX, renderer.FlipY, out var place)) return;
        // Most of a track's coins, crates and cars are off the window at any time; Raylib would send them all.
        if (!view.MayShow(place.Position, place.Reach)) return;
        var image = sprite.Image;
        var texture = _textures.GetShared(image, out var coverage, out var at);
        var source = new Rectangle(0, 0, image.Width, image.Height);
        var size = place.Size;
        var origin = place.Origin;
        if (!ContentCrop.Apply(ref source, ref size, ref origin, coverage.Content, image.Width, image.Height, place.MirrorX, place.MirrorY, cropX: true, cropY: true)) return;
        source.X += at.X;
        source.Y += at.Y;
        _blend.Set(coverage.Opaque && renderer.Color.A == 255);
        Draw(texture, source, place with { Size = size, Origin = origin }, renderer.Color);
    }

    private void DrawQuad(TexturedQuad quad, in WorldView view)
    {
        var material = quad.Material;
        if (material.Color.A == 0) return;
        var matrix = quad.Transform.LocalToWorld;
        if (!SpritePlacement.TryPlace(matrix, quad.Size, new Vector2(0.5f, 0.5f), false, false, out var place) || !view.MayShow(place.Position, place.Reach)) return;
        if (material.Texture is not { } image)
        {
            _blend.Set(material.Color.A == 255);
            Raylib_cs.Raylib.DrawRectanglePro(new Rectangle(place.Position, place.Size), place.Origin, place.Rotation, RaylibUiPainter.ToColor(material.Color));
            return;
        }

        var texture = _textures.Get(image, out var coverage);
        var source = QuadSource(material.TextureOffset, material.TextureScale, texture.Width, texture.Height);
        if (image.Repeat)
        {
            // Keep smooth sampling from wrapping the bottom row onto the top edge: repeats are meant across, not down.
            source.Y += 0.5f;
            source.Height -= 1f;
        }

        // A negative scale shows the texture turned over; only a plain window onto it is trimmed.
        var size = place.Size;
        var origin = place.Origin;
        if (source.Width > 0 && source.Height > 0
            && !ContentCrop.Apply(ref source, ref size, ref origin, coverage.Content, texture.Width, texture.Height, place.MirrorX, place.MirrorY, cropX: true, cropY: true)) return;
        _blend.Set(coverage.Opaque && material.Color.A == 255);
        Draw(texture, source, place with { Size = size, Origin = origin }, material.Color);
    }

    /// <summary>
    /// The part of a repeating texture a quad shows, in texture pixels from the top-left: texture units run up from
    /// the bottom, so the offset moves the window right and up and the scale sets how many repeats fit across.
    /// </summary>
    internal static Rectangle QuadSource(Vector2 offset, Vector2 scale, int width, int height) =>
        new(offset.X * width, (1f - offset.Y - scale.Y) * height, scale.X * width, scale.Y * height);

    /// <summary>Draws <paramref name="source"/> (positive size) into the placement, turned over along the placement's mirrored axes.</summary>
    private static void Draw(Texture2D texture, Rectangle source, in SpritePlacement place, Rgba tint)
    {
        if (place.MirrorX) source.Width = -source.Width;
        if (place.MirrorY) source.Height = -source.Height;
        Raylib_cs.Raylib.DrawTexturePro(texture, source, new Rectangle(place.Position, place.Size), place.Origin, place.Rotation, RaylibUiPainter.ToColor(tint));
    }

    /// <summary>Each live particle as its emitter's sprite (a soft dot by default), sized, turned and tinted as it is now.</summary>
    private void DrawParticles(ParticleEmitter emitter, in WorldView view)
    {
        var particles = emitter.Particles;
        if (particles.Length == 0) return;
        var sprite = emitter.DrawnSprite;
        var texture = _textures.GetShared(sprite.Image, out _, out var onSheet);
        var source = new Rectangle(onSheet.X, onSheet.Y, sprite.Image.Width, sprite.Image.Height);
        var aspect = sprite.WorldSize.Y / sprite.WorldSize.X;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            if (p.Size <= 0f || p.Color.A == 0) continue;
            var size = new Vector2(p.Size, p.Size * aspect);
            var origin = new Vector2(sprite.Pivot.X * size.X, (1f - sprite.Pivot.Y) * size.Y);
            var at = WorldView.ToPlane(emitter.WorldPosition(p));
            if (!view.MayShow(at, SpritePlacement.Reaching(size, origin))) continue;
            // Particles fade, so they are blended; an emitter with none in view switches nothing.
            _blend.Set(false);
            Raylib_cs.Raylib.DrawTexturePro(texture, source, new Rectangle(at, size), origin, WorldView.ToPlaneDegrees(p.Rotation), RaylibUiPainter.ToColor(p.Color));
        }
    }

    /// <summary>The toast: white text on a dark pill near the bottom of the canvas, fading out over its last moments.</summary>
    private void DrawToast(RaylibUiPainter painter, Toast toast)
    {
        const float TextSize = 26f, PadX = 28f, Height = 54f, FromBottom = 110f, FadeSeconds = 0.3f;
        var fade = Math.Clamp(toast.Remaining / FadeSeconds, 0f, 1f);
        var width = MathF.Min(painter.MeasureText(toast.Message, TextSize) + 2 * PadX, Display.ReferenceWidth - 40f);
        // Near the window's bottom edge, which a window taller than 16:9 puts below the reference area.
        var bottom = UiRect.RootRect(Engine).Bottom;
        var pill = new UiRectF((Display.ReferenceWidth - width) / 2f, bottom - FromBottom - Height, width, Height);
        painter.FillRect(pill, new Rgba(24, 24, 28, (byte)(220 * fade)), Height / 2f);
        painter.DrawText(toast.Message, pill, TextSize, Rgba.White.WithAlpha(fade), TextAlign.Center);
    }

    private void DrawStatsOverlay()
    {
        _overlayFrames++;
        var now = Raylib_cs.Raylib.GetTime();
        if (now - _overlayClock >= 0.5)
        {
            _overlayFps = (float)(_overlayFrames / (now - _overlayClock));
            _overlayFrames = 0;
            _overlayClock = now;
        }

        var text = stackalloc byte[64];
        var span = new Span<byte>(text, 63);
        Utf8Formatter.TryFormat((int)MathF.Round(_overlayFps), span, out var written);
        written += Append(span[written..], " fps  frame "u8);
        Utf8Formatter.TryFormat(Engine.Time.FrameCount, span[written..], out var digits);
        written += digits;
        text[written] = 0;
        Raylib_cs.Raylib.DrawRectangle(8, 8, 260, 30, new Color(0, 0, 0, 160));
        Raylib_cs.Raylib.DrawText((sbyte*)text, 16, 13, 20, Color.Yellow);
    }

    private static int Append(Span<byte> into, ReadOnlySpan<byte> text)
    {
        var n = Math.Min(text.Length, into.Length);
        text[..n].CopyTo(into);
        return n;
    }

    /// <summary>
    /// A scene change's own release runs while the scene being left is still drawn, so its textures outlived it and
    /// the next scene's went up beside them (the garage after a race held the race's sheet and bands too). When the
    /// scene is replaced, before the next one draws, every texture goes; the pictures the next scene draws go up again.
    /// </summary>
    public override void SceneUnloaded(Scene scene)
    {
        _textures.ForgetUse();
        ReleaseUnused();
    }

    public override void ReleaseUnused()
    {
        if (_textures.ReleaseUnused() > 0) NativeHeapTrim.Run();
    }

    public override void Dispose()
    {
        _painter?.Dispose();
        _painter = null;
        _textures.Dispose();
        base.Dispose();
    }
}
