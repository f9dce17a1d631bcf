using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;

namespace Veltrano.Game.Gameplay;

/// <summary>
/// A dark veil over the race that clears in <see cref="Seconds"/> of game time after the player's car is put back, so
/// the jump to where it stands again reads as a cut instead of a glitch.
/// </summary>
public class ResetFade : Component
{
    public const float Seconds = 0.45f;

    public UiImage? veil;
    private float _left;

    public static ResetFade? instance
    {
        get => ClassWide<ResetFade>.Value;
        private set => ClassWide<ResetFade>.Value = value;
    }

    protected override void OnCreated() => instance = this;

    protected override void OnStart() => Show(0f);

    public void Play()
    {
        _left = Seconds;
        Show(1f);
    }

    protected override void OnFrame()
    {
        if (_left <= 0f) return;
        _left = MathF.Max(0f, _left - Engine.Time.FrameDelta);
        Show(_left / Seconds);
    }

    private void Show(float share)
    {
        if (veil is null) return;
        veil.Colour = Rgba.Black.WithAlpha(share);
        veil.Enabled = share > 0f;
    }
}
