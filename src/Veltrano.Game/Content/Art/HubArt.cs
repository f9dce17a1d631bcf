/*
 * Paints the hub's round 96 pixel buttons and its 300 by 120 pixel item frames, keeping each under
 * its own SpriteCache key so that it is painted on first use. Note and Speaker take the same path:
 * Start lays down the disc, the symbol goes on in the colour of its state, and Finish adds the
 * cross if needed and makes the sprite. Frame goes its own way and shares only the cache and the
 * transparent ground.
 */
using System.Numerics;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Paint;

namespace Veltrano.Game.Content.Art;

/// <summary>
/// Pictures of the home hub: the music and sound buttons on and off (a crossed-out symbol for off), and the border
/// of a selected and an unselected upgrade item.
/// </summary>
public static class HubArt
{
    /// <summary>
    /// Side of the button canvas in pixels. The disc follows it, but the symbols and the cross use
    /// fixed coordinates, so changing it alone puts them off centre.
    /// </summary>
    private const int Icon = 96;
    private static readonly Rgba Disc = Rgba.FromHex(0x0B1226, 200);
    private static readonly Rgba On = Rgba.White;
    private static readonly Rgba Off = Rgba.FromHex(0x8A94A6);
    private static readonly Rgba Cross = Rgba.FromHex(0xE74C3C);

    public static Sprite MusicOn() => SpriteCache.GetOrCreate("Hub.MusicOn", () => Note("Hub.MusicOn", on: true));

    public static Sprite MusicOff() => SpriteCache.GetOrCreate("Hub.MusicOff", () => Note("Hub.MusicOff", on: false));

    public static Sprite SoundOn() => SpriteCache.GetOrCreate("Hub.SoundOn", () => Speaker("Hub.SoundOn", on: true));

    public static Sprite SoundOff() => SpriteCache.GetOrCreate("Hub.SoundOff", () => Speaker("Hub.SoundOff", on: false));

    /// <summary>A bright gold frame round the chosen item.</summary>
    public static Sprite Selected() => SpriteCache.GetOrCreate("Hub.Selected", () => Frame("Hub.Selected", Rgba.FromHex(0xFFD23F), 7f));

    /// <summary>A thin dim frame round the others.</summary>
    public static Sprite Unselected() => SpriteCache.GetOrCreate("Hub.Unselected", () => Frame("Hub.Unselected", Rgba.FromHex(0x3A4F7A), 3f));

    private static Sprite Note(string name, bool on)
    {
        var p = Start(name);
        var ink = on ? On : Off;
        p.FillEllipse(new Vector2(36, 66), new Vector2(11, 9), ink).FillEllipse(new Vector2(64, 60), new Vector2(11, 9), ink);
        p.FillRect(44, 26, 5, 41, ink).FillRect(72, 20, 5, 41, ink);
        // The beam overlaps the tops of both stems, at x 44 to 49 and 72 to 77, which joins the
        // two heads into one figure.
        p.FillPolygon([new Vector2(44, 26), new Vector2(77, 18), new Vector2(77, 28), new Vector2(44, 36)], ink);
        return Finish(p, name, on);
    }

    private static Sprite Speaker(string name, bool on)
    {
        var p = Start(name);
        var ink = on ? On : Off;
        p.FillRect(22, 38, 14, 20, ink);
        p.FillPolygon([new Vector2(34, 38), new Vector2(54, 22), new Vector2(54, 74), new Vector2(34, 58)], ink);
        if (on)
        {
            p.Polyline([new Vector2(62, 36), new Vector2(67, 48), new Vector2(62, 60)], 4f, ink);
            p.Polyline([new Vector2(70, 28), new Vector2(78, 48), new Vector2(70, 68)], 4f, ink);
        }

        return Finish(p, name, on);
    }

    private static Painter Start(string name)
    {
        var p = new Painter(name, Icon, Icon).Clear(Rgba.Transparent);
        p.FillCircle(new Vector2(Icon / 2f, Icon / 2f), Icon / 2f - 1f, Disc);
        return p;
    }

    private static Sprite Finish(Painter p, string name, bool on)
    {
        // Drawn after the symbol so that it lies on top, passing through the disc's centre at (48,
        // 48).
        if (!on) p.Line(new Vector2(22, 22), new Vector2(74, 74), 7f, Cross);
        return p.ToSprite(name: name);
    }

    private static Sprite Frame(string name, Rgba colour, float width)
    {
        const int w = 300, h = 120;
        var p = new Painter(name, w, h).Clear(Rgba.Transparent);
        // Inset by half the stroke plus one pixel: at width 7 the rectangle runs from 4.5 to 295.5
        // across, which leaves room for the stroke's outer half.
        p.StrokeRoundedRect(width / 2f + 1f, width / 2f + 1f, w - width - 2f, h - width - 2f, 16, width, colour);
        return p.ToSprite(name: name);
    }
}
