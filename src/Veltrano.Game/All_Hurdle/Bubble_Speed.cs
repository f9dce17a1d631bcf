using Veltrano.Engine.Core;
using Veltrano.Game.Gameplay;

namespace Veltrano.Game.All_Hurdle;

/// <summary>
/// A speed bubble on the racing line. A computer car inside it runs at <see cref="Monster_Power"/> and drops back to
/// its own pace on leaving; the player's car is lifted to 30 and keeps that. Each figure is raised by the car's speed
/// upgrade gain, so a bubble never takes back what an upgrade bought.
/// </summary>
public class Bubble_Speed : Component
{
    /// <summary>
    /// Per coin trigger, in the order they are tested: the car body whose top speed changes, the speed inside (null:
    /// <see cref="Monster_Power"/>) and the speed after leaving.
    /// </summary>
    private static readonly (string CoinTag, string CarTag, float? Entering, float Leaving)[] Speeds =
    [
        ("CoinTrigger", "Car", 30f, 30f),
        ("CoinTrigger1", "Car1", null, 20f),
        ("CoinTrigger2", "Car2", null, 22f),
    ];

    /// <summary>The top speed a computer car has while inside the bubble.</summary>
    public int Monster_Power;

    protected override void OnTriggerEnter(in TriggerContact contact) => SetTopSpeed(contact.Other.Tag, entering: true);

    protected override void OnTriggerExit(in TriggerContact contact) => SetTopSpeed(contact.Other.Tag, entering: false);

    private void SetTopSpeed(string coinTag, bool entering)
    {
        foreach (var (tag, carTag, inside, after) in Speeds)
        {
            if (!string.Equals(tag, coinTag, StringComparison.Ordinal)) continue;
            if (Engine.FindWithTag(carTag)?.GetComponent<CarController>() is { } car)
                car.maxSpeed = (entering ? inside ?? Monster_Power : after) + car.speedGain;
            return;
        }
    }
}
