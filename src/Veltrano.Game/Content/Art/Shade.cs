using Veltrano.Engine.Rendering;

namespace Veltrano.Game.Content.Art;

/// <summary>Lighter and darker tones of a colour, keeping its alpha.</summary>
internal static class Shade
{
    public static Rgba Lighten(Rgba c, float t) => Rgba.Lerp(c, Rgba.White with { A = c.A }, t);

    public static Rgba Darken(Rgba c, float t) => Rgba.Lerp(c, Rgba.Black with { A = c.A }, t);
}
