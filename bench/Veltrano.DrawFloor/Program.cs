using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// The floor the game's window rate is measured against: a bare Raylib program, no engine, that draws what a race
// frame must draw at the least: a full-window sky gradient, three textured hill bands with their solid feet, and a
// ground strip of coloured triangles under a hilly surface line, scrolling as a race does. Default Raylib settings
// (no multisampling, no vsync), 1280x720. It prints the frame rate of each second after the first, then the median:
//   dotnet run -c Release --project bench/Veltrano.DrawFloor -- [seconds]
// Run it under the same display as the game (for this machine: xvfb-run -a -s "-screen 0 1280x720x24").
var seconds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10;
const int Width = 1280, Height = 720;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(Width, Height, "draw floor");
var hills = HillTexture();
var surface = new Vector2[1200];
for (var i = 0; i < surface.Length; i++) surface[i] = new Vector2(i * 2f, 2f * MathF.Sin(i * 0.11f) + 0.6f * MathF.Sin(i * 0.37f));

var rates = new List<double>();
var x = 0f;
// Two seconds of warm-up (the driver compiles its shaders), then one rate per second.
var warmUp = Stopwatch.StartNew();
while (warmUp.Elapsed.TotalSeconds < 2.0 && !Raylib.WindowShouldClose()) Frame();
var cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
var measuredFrames = 0L;
while (rates.Count < seconds && !Raylib.WindowShouldClose())
{
    var second = Stopwatch.StartNew();
    var frames = 0;
    while (second.Elapsed.TotalSeconds < 1.0)
    {
        Frame();
        frames++;
    }

    measuredFrames += frames;
    rates.Add(frames / second.Elapsed.TotalSeconds);
}

var cpuMsPerFrame = (Process.GetCurrentProcess().TotalProcessorTime - cpuAtStart).TotalMilliseconds / Math.Max(1, measuredFrames);

void Frame()
{
    x += 0.15f;
    Raylib.BeginDrawing();
    DrawFrame(hills, surface, x);
    Raylib.EndDrawing();
}

Raylib.UnloadTexture(hills);
Raylib.CloseWindow();
rates.Sort();
foreach (var r in rates) Console.Write(string.Create(CultureInfo.InvariantCulture, $"{r:0.0} "));
Console.WriteLine();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"floor fps_median={rates[rates.Count / 2]:0.0} seconds={rates.Count} cpu_ms_per_frame={cpuMsPerFrame:0.00}"));

static void DrawFrame(Texture2D hills, Vector2[] surface, float x)
{
    // Sky: one full-window gradient, the only full-window layer.
    Raylib.DrawRectangleGradientV(0, 0, Width, Height, new Color(90, 160, 230, 255), new Color(200, 230, 250, 255));
    // Hill bands, far to near, each a texture strip scrolled at its own rate with a solid foot below it.
    ReadOnlySpan<(float Top, float BandHeight, float Scroll, byte Shade)> bands = [(200f, 220f, 0.02f, 150), (300f, 190f, 0.05f, 110)];
    foreach (var band in bands)
    {
        var offset = x * band.Scroll * hills.Width;
        var tint = new Color(band.Shade, (byte)(band.Shade + 40), band.Shade, (byte)255);
        Raylib.DrawTexturePro(hills, new Rectangle(offset, 0, 2 * hills.Width, hills.Height), new Rectangle(0, band.Top, Width, band.BandHeight), Vector2.Zero, 0f, tint);
        Raylib.DrawRectangle(0, (int)(band.Top + band.BandHeight), Width, (int)(Height - band.Top - band.BandHeight), tint);
    }

    // Ground: a strip of triangles from the surface line down past the window's bottom, as the game's ground is drawn.
    var camera = new Camera2D { Offset = new Vector2(Width / 2f, Height / 2f), Target = new Vector2(x * 10f, -1f), Zoom = Height / 14f };
    Raylib.BeginMode2D(camera);
    Rlgl.DisableBackfaceCulling();
    Rlgl.Begin(DrawMode.Triangles);
    var first = Math.Max(0, (int)((x * 10f - 12f) / 2f));
    for (var i = first; i < Math.Min(surface.Length - 1, first + 14); i++)
    {
        Band(surface[i], surface[i + 1], 0.6f, 30f, new Color(139, 90, 43, 255), new Color(74, 47, 23, 255));
        Band(surface[i], surface[i + 1], 0f, 0.6f, new Color(76, 175, 80, 255), new Color(76, 175, 80, 255));
    }

    Rlgl.End();
    Rlgl.EnableBackfaceCulling();
    Raylib.EndMode2D();
}

static void Band(Vector2 a, Vector2 b, float fromDepth, float toDepth, Color upper, Color lower)
{
    Vertex(a.X, a.Y - fromDepth, upper);
    Vertex(a.X, a.Y - toDepth, lower);
    Vertex(b.X, b.Y - toDepth, lower);
    Vertex(a.X, a.Y - fromDepth, upper);
    Vertex(b.X, b.Y - toDepth, lower);
    Vertex(b.X, b.Y - fromDepth, upper);
}

static void Vertex(float x, float y, Color c)
{
    Rlgl.Color4ub(c.R, c.G, c.B, c.A);
    Rlgl.Vertex2f(x, -y);
}

static Texture2D HillTexture()
{
    // A 1024x256 band of hills: opaque under a wavy outline, clear above it, tiling across.
    var image = Raylib.GenImageColor(1024, 256, new Color(0, 0, 0, 0));
    for (var px = 0; px < 1024; px++)
    {
        var t = px / 1024f * MathF.Tau;
        var top = (int)(256 - 256 * 0.55f * (0.55f + 0.4f * (0.5f * MathF.Sin(2 * t) + 0.3f * MathF.Sin(5 * t))));
        Raylib.ImageDrawLine(ref image, px, Math.Max(0, top), px, 255, Color.White);
    }

    var texture = Raylib.LoadTextureFromImage(image);
    Raylib.UnloadImage(image);
    Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
    Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
    return texture;
}
