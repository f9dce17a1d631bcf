using System.Runtime.InteropServices;
using Raylib_cs;

namespace Veltrano.Platform.Raylib;

/// <summary>
/// Counts what the window hands the driver: calls to it (one a run of draws of one texture and mode), the vertices
/// and triangles in them, how often the batch was sent and how often blending was switched. A software renderer does
/// its vertex work and triangle set-up on the drawing thread, one after the other, so these figures are the part of
/// a frame that no rasteriser thread takes over. The window owns Raylib's batch to read it before each send; every
/// send the game makes goes through <see cref="Flush"/>. Counting reads a few integers and allocates nothing, but the
/// window's batch sits beside Raylib's own (some 3 MB with the driver's copy), so it counts only when asked:
/// VELTRANO_DRAW_COUNTS=1.
/// </summary>
internal static unsafe class DrawCounter
{
    // Raylib's own default batch: one buffer of 8192 quads.
    private const int BatchBuffers = 1, BatchQuads = 8192;

    private static RenderBatch* s_batch;
    private static DrawTotals s_totals;

    /// <summary>Whether this run counts (VELTRANO_DRAW_COUNTS=1).</summary>
    public static bool Wanted => Environment.GetEnvironmentVariable("VELTRANO_DRAW_COUNTS") == "1";

    /// <summary>Whether a batch of the window's own is in place, counting.</summary>
    public static bool Counting => s_batch != null;

    /// <summary>Everything counted since the window opened.</summary>
    public static DrawTotals Totals => s_totals;

    /// <summary>Puts a batch of the window's own in Raylib's place; call once the GL context is current.</summary>
    public static void Install()
    {
        if (s_batch != null || !Wanted) return;
        s_batch = (RenderBatch*)NativeMemory.AllocZeroed((nuint)sizeof(RenderBatch));
        *s_batch = Rlgl.LoadRenderBatch(BatchBuffers, BatchQuads);
        Rlgl.SetRenderBatchActive(s_batch);
    }

    /// <summary>Gives Raylib its default batch back (before the window closes) and frees the window's.</summary>
    public static void Uninstall()
    {
        if (s_batch == null) return;
        Count();
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*s_batch);
        NativeMemory.Free(s_batch);
        s_batch = null;
    }

    /// <summary>Sends the batch to the driver, counting it first.</summary>
    public static void Flush()
    {
        Count();
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Counts the batch Raylib is about to send by itself (as BeginMode2D and EndMode2D do).</summary>
    public static void BeforeRaylibSends() => Count();

    public static void CountBlendSwitch() => s_totals = s_totals with { BlendSwitches = s_totals.BlendSwitches + 1 };

    private static void Count()
    {
        var batch = s_batch;
        if (batch == null) return;
        long calls = 0, vertices = 0, triangles = 0;
        for (var i = 0; i < batch->DrawCounter; i++)
        {
            var draw = batch->Draws[i];
            if (draw.VertexCount <= 0) continue;
            calls++;
            vertices += draw.VertexCount;
            triangles += draw.Mode switch
            {
                DrawMode.Quads => draw.VertexCount / 2,
                DrawMode.Triangles => draw.VertexCount / 3,
                _ => 0,
            };
        }

        if (calls == 0) return;
        s_totals = s_totals with
        {
            Sends = s_totals.Sends + 1,
            DriverCalls = s_totals.DriverCalls + calls,
            Vertices = s_totals.Vertices + vertices,
            Triangles = s_totals.Triangles + triangles,
        };
    }
}
