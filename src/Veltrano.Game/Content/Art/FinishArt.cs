/*
 * Builds the finish banner's sprite on the first call to Banner and takes it from SpriteCache
 * afterwards. Post paints a pole at either edge of the canvas, and the banner is then fitted into
 * the gap between them. Post and banner sizes are shares of the 420 by 330 pixel canvas, so they
 * follow BannerSize and PixelsPerMetre.
 */
using System.Numerics;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Paint;

namespace Veltrano.Game.Content.Art;

/// <summary>The finish line's picture: two striped posts holding a chequered banner, standing on its bottom edge.</summary>
public static class FinishArt
{
    public const string BannerName = "FinishBanner";

    /// <summary>World size in metres.</summary>
    public static readonly Vector2 BannerSize = new(7f, 5.5f);

    private const float PixelsPerMetre = 60f;
    private const int Squares = 14, Rows = 3;

    public static Sprite Banner() => SpriteCache.GetOrCreate("Track." + BannerName, () =>
    {
        int w = (int)(BannerSize.X * PixelsPerMetre), h = (int)(BannerSize.Y * PixelsPerMetre);
        var p = new Painter(BannerName, w, h).Clear(Rgba.Transparent);
        var post = w * 0.05f;
        Post(p, 0f, post, h);
        Post(p, w - post, post, h);

        float left = post, top = h * 0.06f, width = w - 2 * post, height = h * 0.24f;
        // The 21 pixel posts leave a banner 378 wide and about 79 high, so a cell is 27 by 26.4;
        // changing Squares or Rows alone makes the cells less square.
        var cell = new Vector2(width / Squares, height / Rows);
        p.FillRect(left, top, width, height, Rgba.White);
        // Only the dark squares are painted, over the white ground; an even sum of row and column
        // is dark, so the top left one is.
        for (var row = 0; row < Rows; row++)
            for (var col = 0; col < Squares; col++)
                if ((row + col) % 2 == 0) p.FillRect(left + col * cell.X, top + row * cell.Y, cell.X, cell.Y, Rgba.FromHex(0x1C1C20));
        p.StrokePolygon([new(left, top), new(left + width, top), new(left + width, top + height), new(left, top + height)], 3f, Rgba.FromHex(0x33333A));
        return p.ToSprite(PixelsPerMetre, new Vector2(0.5f, 0f), BannerName);
    });

    /// <summary>A red and white striped pole with a round cap.</summary>
    private static void Post(Painter p, float x, float width, float height)
    {
        const int stripes = 10;
        var stripe = height / stripes;
        for (var i = 0; i < stripes; i++)
            p.FillRect(x, i * stripe, width, stripe, i % 2 == 0 ? Rgba.FromHex(0xD62828) : Rgba.FromHex(0xF4F4F4));
        // Sized from the pole's width: at 21 pixels the cap reaches from about 1 to 24 pixels
        // down, just inside the top edge.
        p.FillCircle(new Vector2(x + width / 2f, width * 0.6f), width * 0.55f, Rgba.FromHex(0xF2C230));
    }
}
