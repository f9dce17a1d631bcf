using Raylib_cs;

namespace Veltrano.Platform.Raylib;

/// <summary>
/// A filled rounded rectangle with the corners Raylib's DrawRectangleRounded gives it (the same fans, the same
/// vertices), but a straight middle of three rectangles instead of five, none of them empty: a full-height column
/// and a strip either side. A circle or a pill then has no flat parts at all, where Raylib still sends five,
/// degenerate ones included. Every triangle costs a software renderer its set-up on the drawing thread; the pixels
/// covered are the same.
/// </summary>
internal static class RoundedPanel
{
    private const float Deg2Rad = MathF.PI / 180f;

    /// <summary>Draws <paramref name="rect"/> with corners of <paramref name="radius"/> pixels, each made of <paramref name="segments"/> (even) segments, from the shapes texture.</summary>
    public static void Draw(Rectangle rect, float radius, int segments, Color colour)
    {
        var texture = Raylib_cs.Raylib.GetShapesTexture();
        var texel = Raylib_cs.Raylib.GetShapesTextureRectangle();
        var u0 = texel.X / texture.Width;
        var v0 = texel.Y / texture.Height;
        var u1 = (texel.X + texel.Width) / texture.Width;
        var v1 = (texel.Y + texel.Height) / texture.Height;
        float left = rect.X, top = rect.Y, right = rect.X + rect.Width, bottom = rect.Y + rect.Height;
        float innerLeft = left + radius, innerRight = right - radius, innerTop = top + radius, innerBottom = bottom - radius;
        var step = 90f / segments;

        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        // top-left, top-right, bottom-right and bottom-left corners, as Raylib turns them: two segments a quad
        Corner(innerLeft, innerTop, 180f);
        Corner(innerRight, innerTop, 270f);
        Corner(innerRight, innerBottom, 0f);
        Corner(innerLeft, innerBottom, 90f);
        if (innerRight > innerLeft) Quad(innerLeft, top, innerRight, bottom);
        if (innerBottom > innerTop)
        {
            Quad(left, innerTop, innerLeft, innerBottom);
            Quad(innerRight, innerTop, right, innerBottom);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);

        void Corner(float cx, float cy, float angle)
        {
            for (var i = 0; i < segments / 2; i++)
            {
                Vertex(cx, cy, u0, v0);
                Vertex(cx + MathF.Cos(Deg2Rad * (angle + step * 2)) * radius, cy + MathF.Sin(Deg2Rad * (angle + step * 2)) * radius, u1, v0);
                Vertex(cx + MathF.Cos(Deg2Rad * (angle + step)) * radius, cy + MathF.Sin(Deg2Rad * (angle + step)) * radius, u1, v1);
                Vertex(cx + MathF.Cos(Deg2Rad * angle) * radius, cy + MathF.Sin(Deg2Rad * angle) * radius, u0, v1);
                angle += step * 2;
            }
        }

        void Quad(float x0, float y0, float x1, float y1)
        {
            Vertex(x0, y0, u0, v0);
            Vertex(x0, y1, u0, v1);
            Vertex(x1, y1, u1, v1);
            Vertex(x1, y0, u1, v0);
        }
    }

    private static void Vertex(float x, float y, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }
}
