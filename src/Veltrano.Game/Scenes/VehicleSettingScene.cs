using System.Numerics;
using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Particles;
using Veltrano.Engine.Ui;
using Veltrano.Game.AdsScripts;
using Veltrano.Game.Content;
using Veltrano.Game.Content.Art;
using Veltrano.Game.Content.Tracks;
using Veltrano.Game.Content.Vehicles;
using Veltrano.Game.Core;
using Veltrano.Game.Core.Settings;
using Veltrano.Game.Menu;

namespace Veltrano.Game.Scenes;

/// <summary>
/// "Vehicle_Setting": the garage. Under the title, a row of cards, one per vehicle of the catalogue, paged four at a
/// time with "&lt;" and "&gt;" (or the Left and Right keys). A card shows the vehicle's picture, name, three bars of
/// what it is good at, its price, and either a padlock over the picture with a "Buy" button (not owned) or a "Drive"
/// button (owned). The not-enough-coins card offers a video for coins; choosing a vehicle shows the loading card,
/// which loads the chosen track. Back (or Escape with no card open) returns to the main page.
/// </summary>
public static class VehicleSettingScene
{
    public const string Name = GameScenes.VehicleSetting;

    /// <summary>Where Escape leads: the screen before this one.</summary>
    public const string PreviousScene = TrackListScene.Name;

    private const float CardWidth = GarageCard.Width, CardHeight = GarageCard.Height, CardGap = 26f;
    private const float RowTop = 186f, RowHeight = 470f, CardsTop = 8f;
    private const float ArrowWidth = 76f, ArrowHeight = 120f;
    private static readonly Rgba[] ConfettiColours =
    [
        Rgba.FromHex(0xFFD23F), Rgba.FromHex(0x27AE60), Rgba.FromHex(0x2F9BFF), Rgba.FromHex(0xE74C3C),
        Rgba.FromHex(0xFFFFFF), Rgba.FromHex(0xE67E22),
    ];

    public static void Build(Scene scene, BuildSettings settings)
    {
        ArgumentNullException.ThrowIfNull(scene);
        AdServicesBuild.AddSceneServices(scene);
        var canvas = MenuChrome.Backdrop(scene);
        MenuChrome.Title(scene, canvas, "Garage");
        var coinText = MenuChrome.CoinBadge(scene, canvas);
        var back = MenuChrome.BackButton(scene, canvas);

        var models = VehicleCatalog.All;
        var garage = scene.CreateObject("Car_Selection").AddComponent<Car_Selection>();
        garage.coinprice = coinText;
        garage.lockImages = new SceneObject[models.Count];
        garage.carPriceTexts = new UiText[models.Count];
        garage.car_btn = new SceneObject[models.Count];

        var scroll = UiBuild.Element(scene, canvas, "scroll", FromCentre(RowTop, UiRect.CanvasWidth, RowHeight));
        garage.scroll = scroll;
        var row = BuildRow(scene, scroll, models.Count);
        for (var i = 0; i < models.Count; i++) row.cards[i] = GarageCard.Build(scene, row.track!.SceneObject, models[i], i, garage, i % GarageTable.CardsPerPage * (CardWidth + CardGap));

        garage.happy = BuildBurst(scene, canvas);
        var sounds = scene.CreateObject("Sounds");
        garage.click = SceneSounds.Add(sounds, SoundSynth.Click());
        garage.pur = SceneSounds.Add(sounds, SoundSynth.Coin());

        var (notEnough, watch) = MenuChrome.NotEnoughCoins(scene, canvas, "Notenough", Economy.WatchCoins);
        garage.Notenough = notEnough;
        WatchCoinsCard.Wire(watch, notEnough, coins => coinText.Text = NumberText.Of(coins));
        row.blockers = [notEnough];

        var (loading, bar) = MenuChrome.LoadingCard(scene, canvas, "Loading");
        var loader = loading.AddComponent<Loading_GamePlay>();
        loader.slider = bar;
        loader.sceneName = TrackTable.SceneNames();
        garage.Loading = loading;

        back.AddListener(garage.checkback);
        // Escape goes back the way the player came, to the track list (the Back button goes home to the main page).
        // While the track loads, the loading card covers the screen and there is no way back.
        var previous = scene.CreateObject("BackToTracks").AddComponent<Load_Scene>();
        previous.scene_string = PreviousScene;
        MenuChrome.BackKey(scene, () =>
        {
            if (!loading.ActiveSelf) previous.OnCheckLoad();
        }, notEnough);
    }

    /// <summary>
    /// A centred place whose top edge is <paramref name="top"/> pixels down the 1280x720 layout. Hung from the centre
    /// like the title, so the screen stays together in a window of another shape.
    /// </summary>
    private static UiPlace FromCentre(float top, float width, float height) =>
        UiPlace.Centered(0, top + height / 2f - UiRect.CanvasHeight / 2f, width, height);

    /// <summary>The row's pager with its arrows, page dots and the track the cards sit on.</summary>
    private static GarageRow BuildRow(Scene scene, SceneObject scroll, int count)
    {
        var row = scroll.AddComponent<GarageRow>();
        row.cards = new SceneObject[count];
        var perPage = row.perPage;
        var trackWidth = perPage * CardWidth + (perPage - 1) * CardGap;
        var track = UiBuild.Element(scene, scroll, "Cards", new UiPlace(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f),
            new Vector2(0f, CardsTop), new Vector2(trackWidth, CardHeight)));
        row.track = track.GetComponent<UiRect>();

        var arrowTop = CardsTop + (CardHeight - ArrowHeight) / 2f;
        var margin = (UiRect.CanvasWidth - trackWidth) / 2f;
        var arrowX = (margin - ArrowWidth) / 2f;
        row.previous = UiBuild.Button(scene, scroll, "PrevPage", UiPlace.TopLeft(arrowX, arrowTop, ArrowWidth, ArrowHeight), "<", 60f, MenuChrome.Blue);
        row.next = UiBuild.Button(scene, scroll, "NextPage", UiPlace.At(new(1, 0), -arrowX, arrowTop, ArrowWidth, ArrowHeight), ">", 60f, MenuChrome.Blue);
        row.previous.AddListener(row.Previous);
        row.next.AddListener(row.Next);

        var pages = row.PageCount;
        row.dots = new UiImage[pages];
        const float dot = 14f, dotGap = 14f;
        var dotsWidth = pages * dot + (pages - 1) * dotGap;
        for (var p = 0; p < pages; p++)
        {
            var x = -dotsWidth / 2f + dot / 2f + p * (dot + dotGap);
            var image = UiBuild.Image(scene, scroll, "PageDot" + p, new UiPlace(new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f),
                new Vector2(x, CardsTop + CardHeight + 24f), new Vector2(dot, dot)), GarageRow.DotOff);
            image.CornerRadius = dot / 2f;
            image.RaycastTarget = false;
            row.dots[p] = image;
        }

        return row;
    }

    /// <summary>
    /// The confetti burst played on a purchase: an emitter, and the element that paints it over the row. Its speeds
    /// and pull keep the highest pieces below the banner strip.
    /// </summary>
    private static ParticleEmitter BuildBurst(Scene scene, SceneObject canvas)
    {
        var burstObject = UiBuild.Element(scene, canvas, "HappyBurst", FromCentre(RowTop + 170f, 10, 10));
        var painter = burstObject.AddComponent<UiParticles>();
        painter.Palette = ConfettiColours;
        painter.Aspect = 0.7f;
        var happy = scene.CreateObject("happy", burstObject).AddComponent<ParticleEmitter>();
        happy.Space = SimulationSpace.Local;
        happy.PlayOnAwake = false;
        happy.Loop = false;
        happy.Duration = 0.05f;
        happy.EmissionRate = 0f;
        happy.MaxParticles = 110;
        happy.BurstCount = 100;
        happy.EmitRadius = 30f;
        happy.LifetimeMin = 1.1f;
        happy.LifetimeMax = 1.9f;
        happy.StartSpeedMin = 450f;
        happy.StartSpeedMax = 850f;
        happy.DirectionDegrees = 90f;
        happy.SpreadDegrees = 170f;
        happy.Gravity = new Vector2(0f, -800f);
        happy.SpeedRetainedPerSecond = 0.2f;
        happy.StartSize = 16f;
        happy.EndSize = 10f;
        happy.StartColor = Rgba.White;
        happy.EndColor = Rgba.White.WithAlpha(0f);
        happy.StartRotationMin = 0f;
        happy.StartRotationMax = 360f;
        happy.SpinMin = -600f;
        happy.SpinMax = 600f;
        painter.Emitter = happy;
        return happy;
    }
}
