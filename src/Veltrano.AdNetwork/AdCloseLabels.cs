using System.Globalization;

namespace Veltrano.AdNetwork;

/// <summary>
/// The close button's words. Countdown texts are made once, up front, so a running countdown does not build a new
/// string every second of every ad.
/// </summary>
internal sealed class AdCloseLabels
{
    public const string Close = "Close";
    public const string Skip = "Skip";

    // Longer waits than this are unusual; their texts are made as needed rather than kept.
    private const int MostKept = 600;

    private string[] _countdown = [];

    /// <summary>Makes sure the texts for up to <paramref name="seconds"/> are ready before an ad goes up.</summary>
    public void Prepare(int seconds)
    {
        var wanted = Math.Min(seconds, MostKept) + 1;
        if (wanted <= _countdown.Length) return;
        var texts = new string[wanted];
        for (var i = 0; i < wanted; i++) texts[i] = i < _countdown.Length ? _countdown[i] : Make(i);
        _countdown = texts;
    }

    public string Countdown(int seconds) => seconds >= 0 && seconds < _countdown.Length ? _countdown[seconds] : Make(seconds);

    private static string Make(int seconds) => "Close in " + seconds.ToString(CultureInfo.InvariantCulture);
}
