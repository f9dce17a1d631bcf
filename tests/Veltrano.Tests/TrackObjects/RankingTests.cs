using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Physics;
using Veltrano.Game.All_Hurdle;

namespace Veltrano.Tests.TrackObjects;

public sealed class RankingTests
{
    private static readonly Vector2 Outside = new(-20f, 0f);

    /// <summary>
    /// Each row gives an arrival order and the three row texts it must produce; CoinTrigger reads
    /// as You, CoinTrigger1 as Smith and CoinTrigger2 as John wherever they come.
    /// </summary>
    public static TheoryData<string[], string[]> Arrivals => new()
    {
        { ["CoinTrigger", "CoinTrigger1", "CoinTrigger2"], ["You", "Smith", "John"] },
        { ["CoinTrigger2", "CoinTrigger", "CoinTrigger1"], ["John", "You", "Smith"] },
        { ["CoinTrigger1", "CoinTrigger2", "CoinTrigger"], ["Smith", "John", "You"] },
    };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void Cars_are_ranked_in_the_order_their_coin_triggers_enter_the_finish_zone(string[] order, string[] rows)
    {
        Rank_Count zone = null!;
        using var f = new TrackFixture(extra: scene => zone = Zone(scene, "Finish").AddComponent<Rank_Count>());
        var probes = order.Select((tag, i) => f.Probe(tag, Outside + new Vector2(0f, 3f * i), tag)).ToArray();
        var carBody = f.Probe("Car", Outside + new Vector2(0f, -3f), "CarBody");
        f.Frames(2);

        f.MoveTo(carBody, Vector2.Zero); // the car's own body is no racer
        Assert.Equal(0, zone.rankCount);
        for (var i = 0; i < probes.Length; i++)
        {
            // The zone reaches 2 m from the origin, so the probes at y = 0, 0.5 and 1 all land
            // inside it.
            f.MoveTo(probes[i], new Vector2(0f, 0.5f * i));
            Assert.False(probes[i].ActiveSelf);
            Assert.Equal(i + 1, zone.rankCount);
        }

        Assert.Equal(rows, f.RowTexts);
        Assert.True(carBody.ActiveSelf);
    }

    [Fact]
    public void Detect_Player_shows_a_players_first_child_only_while_it_is_inside()
    {
        using var f = new TrackFixture(extra: scene => Zone(scene, "Zone7").AddComponent<Detect_Player>());
        var player = f.Probe(Detect_Player.PlayerTag, Outside, "PlayerBody");
        var shown = Child(f.Scene, player, "Marker");
        Child(f.Scene, player, "Second");
        var other = f.Probe("Car1", Outside + new Vector2(0f, 3f), "OtherBody");
        var otherChild = Child(f.Scene, other, "OtherMarker");
        f.Frames(2);

        f.MoveTo(other, Vector2.Zero);
        Assert.False(otherChild.ActiveSelf);
        f.MoveTo(player, Vector2.Zero);
        Assert.True(shown.ActiveSelf);
        // The second child stays hidden while the player is inside, so the component must not
        // switch on all children.
        Assert.False(player.Transform.GetChild(1).SceneObject.ActiveSelf);
        f.MoveTo(player, Outside);
        Assert.False(shown.ActiveSelf);

        Assert.Equal(["CallZone7", "CallZone7"], f.Lines.Select(line => line.Message).Where(m => m.StartsWith("Call", StringComparison.Ordinal)));
    }

    /// <summary>A 4 × 4 m trigger zone at the origin.</summary>
    private static SceneObject Zone(Scene scene, string name)
    {
        var zone = scene.CreateObject(name);
        var box = zone.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(4f, 4f);
        box.IsTrigger = true;
        return zone;
    }

    private static SceneObject Child(Scene scene, SceneObject parent, string name)
    {
        var child = scene.CreateObject(name, parent);
        child.SetActive(false);
        return child;
    }
}
