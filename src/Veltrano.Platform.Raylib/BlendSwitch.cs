using Raylib_cs;

namespace Veltrano.Platform.Raylib;

/// <summary>
/// Turns blending off for the world's draws whose every pixel comes out fully opaque (a sky, a hill's foot, the
/// ground) and back on for the rest. Blending an opaque pixel gives the same colour, but a software renderer then
/// reads every destination pixel for nothing; an unblended layer that covers whole tiles even lets it drop what was
/// drawn under it. Raylib batches draws without looking at the blend state, so the batch is drawn at each switch;
/// consecutive draws of one kind share a switch.
/// </summary>
internal sealed class BlendSwitch
{
    private bool _off;

    /// <summary>Whether the draws now being batched go unblended.</summary>
    public bool Opaque => _off;

    /// <summary>The next draws are opaque (<paramref name="opaque"/>) or are blended.</summary>
    public void Set(bool opaque)
    {
        if (opaque == _off) return;
        DrawCounter.Flush();
        DrawCounter.CountBlendSwitch();
        if (opaque) Rlgl.DisableColorBlend();
        else Rlgl.EnableColorBlend();
        _off = opaque;
    }

    /// <summary>Blending back on, as Raylib and everything drawn after the frame's own pass expect it.</summary>
    public void Reset() => Set(false);
}
