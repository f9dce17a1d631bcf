namespace Veltrano.Engine.Device;

/// <summary>
/// One row of the graphics quality table. The drawing backend reads the multisampling, smoothing and decoration
/// settings; particle emitters scale their particle budget and emission rate by <see cref="ParticleScale"/>.
/// </summary>
/// <param name="Level">Index in the table, 0 (lowest) to 5 (highest).</param>
/// <param name="Name">Label for the settings screen.</param>
/// <param name="ParticleScale">Multiplier of every emitter's maximum particle count and emission rate.</param>
/// <param name="MsaaSamples">Multisample anti-aliasing samples the window should ask for (0 = off).</param>
/// <param name="SmoothTextures">Whether textures are sampled smoothly; false draws them as crisp pixels.</param>
/// <param name="ShadowsAndDecorations">Whether drop shadows and purely decorative extras are drawn.</param>
public sealed record QualityPreset(int Level, string Name, float ParticleScale, int MsaaSamples, bool SmoothTextures, bool ShadowsAndDecorations)
{
    public const int LowestLevel = 0;
    public const int HighestLevel = 5;

    private static readonly QualityPreset[] Table =
    [
        new(0, "Lowest", 0.35f, 0, false, false),
        new(1, "Low", 0.5f, 0, true, false),
        new(2, "Medium", 0.65f, 0, true, false),
        new(3, "High", 0.8f, 2, true, true),
        new(4, "Very high", 0.9f, 4, true, true),
        new(5, "Highest", 1f, 4, true, true),
    ];

    /// <summary>Every preset, lowest first.</summary>
    public static IReadOnlyList<QualityPreset> All => Table;

    /// <summary>The preset of <paramref name="level"/>, clamped into 0..5.</summary>
    public static QualityPreset ForLevel(int level) => Table[Math.Clamp(level, LowestLevel, HighestLevel)];
}
