using System.Numerics;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Paint;

namespace Veltrano.Game.Content.Art;

/// <summary>A door number in a white roundel, its digit drawn from the seven bars of a scoreboard figure.</summary>
internal static class RaceNumber
{
    /// <summary>Bar ends in a unit cell (x right, y down), in the order top, top right, bottom right, bottom, bottom left, top left, middle.</summary>
    private static readonly (Vector2 From, Vector2 To)[] Bars =
    [
        (new(0, 0), new(1, 0)), (new(1, 0), new(1, 0.5f)), (new(1, 0.5f), new(1, 1)), (new(0, 1), new(1, 1)),
        (new(0, 0.5f), new(0, 1)), (new(0, 0), new(0, 0.5f)), (new(0, 0.5f), new(1, 0.5f)),
    ];

    /// <summary>Which bars each digit lights, as bit masks over <see cref="Bars"/>.</summary>
    private static readonly int[] Digits = [0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110, 0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111];

    public static void Paint(Painter p, Vector2 centre, float radius, int digit, Rgba ink)
    {
        p.FillCircle(centre, radius, Rgba.FromHex(0xF7F7F2));
        p.StrokeCircle(centre, radius, MathF.Max(2f, radius * 0.12f), ink);
        var cell = new Vector2(radius * 0.7f, radius * 1.1f);
        var origin = centre - cell / 2f;
        var lit = Digits[Math.Clamp(digit, 0, 9)];
        for (var bar = 0; bar < Bars.Length; bar++)
        {
            if ((lit & (1 << bar)) == 0) continue;
            var (from, to) = Bars[bar];
            p.Line(origin + from * cell, origin + to * cell, radius * 0.22f, ink);
        }
    }
}
