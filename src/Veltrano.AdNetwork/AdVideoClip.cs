using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Paint;
using Veltrano.Engine.Ui;

namespace Veltrano.AdNetwork;

/// <summary>
/// The "video" of a rewarded ad, animated by moving a few widgets rather than playing a file: the creative's picture
/// drives across the clip from one side to the other over the video's length, bobbing over a road whose lane marks
/// scroll by, under a sky whose colour slowly swings towards the creative's own.
/// </summary>
internal sealed class AdVideoClip
{
    public const string Name = "AdVideo";

    private const int DashCount = 7;
    private const float DashWidth = 64f;
    private const float DashHeight = 8f;
    private const float RoadHeight = 86f;
    private const float ScrollSpeed = 420f; // reference pixels per second
    private const float BobHeight = 4f;
    private const float BobPerSecond = 11f;
    private const float SkySwingPerSecond = 0.9f;
    private static readonly Vector2 StarBox = new(240, 150);
    private static readonly Rgba SkyTop = Rgba.FromHex(0x3D7CC9);
    private static readonly Rgba SkyBottom = Rgba.FromHex(0xBFE3FF);
    private static readonly Rgba RoadColour = Rgba.FromHex(0x3A3A3A);
    private static readonly Rgba DashColour = Rgba.FromHex(0xF4F4F4);

    private readonly Vector2 _size;
    private readonly SceneObject _clip;
    private readonly UiImage _sky;
    private readonly UiRect[] _dashes = new UiRect[DashCount];
    private readonly UiImage _star;
    private readonly UiRect _starRect;
    private Rgba _accent = Rgba.White;

    public AdVideoClip(Scene scene, SceneObject parent, UiPlace place)
    {
        _size = place.Size;
        _clip = UiBuild.Element(scene, parent, Name, place);
        _sky = UiBuild.Image(scene, _clip, "AdVideoSky", UiPlace.Full, Rgba.White, PaintSky());
        var roadTop = _size.Y - RoadHeight;
        UiBuild.Image(scene, _clip, "AdVideoRoad", UiPlace.TopLeft(0, roadTop, _size.X, RoadHeight), RoadColour);
        for (var i = 0; i < DashCount; i++)
        {
            var dash = UiBuild.Image(scene, _clip, "AdVideoLaneMark", UiPlace.TopLeft(0, roadTop + RoadHeight * 0.5f - DashHeight * 0.5f,
                DashWidth, DashHeight), DashColour);
            _dashes[i] = dash.SceneObject.GetComponent<UiRect>()!;
        }

        _star = UiBuild.Image(scene, _clip, "AdVideoStar", UiPlace.TopLeft(0, 0, StarBox.X, StarBox.Y), Rgba.White);
        _starRect = _star.SceneObject.GetComponent<UiRect>()!;
    }

    public void SetActive(bool active) => _clip.SetActive(active);

    public void Cast(HouseAd creative)
    {
        _accent = creative.Accent;
        _star.Sprite = creative.Picture;
        // Without a picture the creative's colour drives across as a plain block.
        _star.Colour = creative.Picture is null ? creative.Accent : Rgba.White;
        _starRect.Size = AdPictureFit.Inside(creative.Picture, StarBox);
    }

    /// <summary>Places everything for the moment <paramref name="seconds"/> into a video of <paramref name="progress"/> 0..1.</summary>
    public void Animate(double seconds, float progress)
    {
        var t = (float)seconds;
        var travel = _size.X - DashWidth;
        var spacing = travel / DashCount;
        var scroll = t * ScrollSpeed;
        for (var i = 0; i < DashCount; i++)
        {
            // Marks stay inside the clip: one leaving on the left comes back on the right.
            var x = (i * spacing - scroll) % travel;
            if (x < 0) x += travel;
            _dashes[i].AnchoredPosition = _dashes[i].AnchoredPosition with { X = x };
        }

        var star = _starRect.Size;
        var ground = _size.Y - RoadHeight * 0.55f;
        var bob = MathF.Sin(t * BobPerSecond) * BobHeight;
        _starRect.AnchoredPosition = new Vector2((_size.X - star.X) * progress, ground - star.Y + bob);
        var swing = 0.5f - 0.5f * MathF.Cos(t * SkySwingPerSecond);
        _sky.Colour = Rgba.Lerp(Rgba.White, Rgba.Lerp(Rgba.White, _accent, 0.6f), swing);
    }

    private static Sprite PaintSky() =>
        new Painter("ad-video-sky", 4, 64).VerticalGradient(SkyTop, SkyBottom).ToSprite();
}
