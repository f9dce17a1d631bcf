using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Physics;
using Veltrano.Engine.Rendering;
using Veltrano.Game.All_Hurdle;
using Veltrano.Game.Content.Art;
using Veltrano.Game.Core;

namespace Veltrano.Game.Content.Levels;

/// <summary>Builds a layout's finish: the banner where the zone begins and the ranking zone itself.</summary>
public static class FinishLine
{
    public const string ContainerName = "Finish";
    public const string ZoneName = "FinishZone";
    public const string BannerName = "FinishBanner";

    /// <summary>Behind the ground strip, so the posts seem planted in the ground.</summary>
    public const int BannerOrder = Terrain.GroundOrder - 1;

    /// <summary>How far the zone reaches below the lowest and above the highest ground it spans: cars bounce and fly.</summary>
    private const float Below = 3f, Above = 20f;

    private const float SampleStep = 0.5f;
    private const float PostsSunk = 0.3f;

    public static SceneObject AddTo(GameEngine engine, SceneObject root, TrackProfile profile, FinishZone zone)
    {
        var finish = new SceneObject(ContainerName);
        finish.Transform.SetParent(root.Transform);

        var banner = new SceneObject(BannerName);
        banner.Transform.SetParent(finish.Transform);
        banner.Transform.LocalPosition = new Vector3(zone.StartX, profile.HeightAt(zone.StartX) - PostsSunk, 0f);
        var picture = banner.AddComponent<SpriteRenderer>();
        picture.Sprite = FinishArt.Banner();
        picture.SortingOrder = BannerOrder;

        var (low, high) = GroundRange(profile, zone);
        var area = new SceneObject(ZoneName) { Layer = GameLayers.Pickups };
        area.Transform.SetParent(finish.Transform);
        area.Transform.LocalPosition = new Vector3(zone.CentreX, (low - Below + high + Above) / 2f, 0f);
        var trigger = area.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(zone.Width, high + Above - (low - Below));
        trigger.IsTrigger = true;
        area.AddComponent<Rank_Count>();
        return finish;
    }

    private static (float Low, float High) GroundRange(TrackProfile profile, FinishZone zone)
    {
        float low = float.MaxValue, high = float.MinValue;
        for (var x = zone.StartX; x <= zone.EndX + SampleStep; x += SampleStep)
        {
            var y = profile.HeightAt(x);
            low = MathF.Min(low, y);
            high = MathF.Max(high, y);
        }

        return (low, high);
    }
}
