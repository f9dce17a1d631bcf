using Veltrano.AdNetwork;
using Veltrano.Engine.Core;

namespace Veltrano.Tests.Ads;

/// <summary>Every event of a service written down as one line, with the frame it arrived in and whether that was inside a frame.</summary>
internal sealed class AdEventLog
{
    private readonly GameEngine _engine;

    public AdEventLog(LocalAdNetwork network, GameEngine engine, bool subscribe = true)
    {
        _engine = engine;
        if (!subscribe) return;
        network.Initialized += c => Add($"Initialized {c.NetworkName} test:{c.TestMode}");
        network.InterstitialLoaded += (id, info) => Add($"InterstitialLoaded {id} {info.CreativeId}");
        network.InterstitialLoadFailed += (id, e) => Add($"InterstitialLoadFailed {id} {e}");
        network.InterstitialDisplayFailed += (id, e, _) => Add($"InterstitialDisplayFailed {id} {e.Code}");
        network.InterstitialHidden += (id, info) => Add($"InterstitialHidden {id} {info.CreativeId}");
        network.RewardedAdLoaded += (id, info) => Add($"RewardedAdLoaded {id} {info.CreativeId}");
        network.RewardedAdLoadFailed += (id, e) => Add($"RewardedAdLoadFailed {id} {e}");
        network.RewardedAdDisplayFailed += (id, e, _) => Add($"RewardedAdDisplayFailed {id} {e.Code}");
        network.RewardedAdHidden += (id, info) => Add($"RewardedAdHidden {id} {info.CreativeId}");
        network.RewardedAdReceivedReward += (id, r, _) => Add($"RewardedAdReceivedReward {id} {r.Label} {r.Amount}");
    }

    public List<string> Lines { get; } = new();

    /// <summary>For each line, the frame it was raised in; 0 means outside any frame.</summary>
    public List<long> Frames { get; } = new();

    /// <summary>The lines starting with <paramref name="eventName"/>.</summary>
    public List<string> Of(string eventName) => Lines.Where(l => l.StartsWith(eventName + " ", StringComparison.Ordinal)).ToList();

    public void Clear()
    {
        Lines.Clear();
        Frames.Clear();
    }

    private void Add(string line)
    {
        Lines.Add(line);
        Frames.Add(_engine.InFrame ? _engine.Time.FrameCount : 0);
    }
}
