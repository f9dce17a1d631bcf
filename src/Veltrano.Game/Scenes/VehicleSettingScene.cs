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

    private const float CardWidth = 240f, CardHeight = 420f, CardGap = 26f;
    private const float RowTop = 186f, RowHeight = 470f, CardsTop = 8f;
    private const float PictureInset = 12f, PictureHeight = 150f;
    private const float ButtonWidth = 200f, ButtonHeight = 56f, ButtonTop = 352f;
    private const float ArrowWidth = 76f, ArrowHeight = 120f;

    private static readonly Rgba CardColour = Rgba.FromHex(0x0F1830, 225);
    private static readonly Rgba LockShade = Rgba.FromHex(0x05080F, 170);
    private static readonly Rgba[] ConfettiColours =
    [
        Rgba.FromHex(0xFFD23F), Rgba.FromHex(0x27AE60), Rgba.FromHex(0x2F9BFF), Rgba.FromHex(0xE74C3C),
        Rgba.FromHex(0xFFFFFF), Rgba.FromHex(0xE67E22),
    ];

    /// <summary>The bars on each card: label, colour, and the value each vehicle has.</summary>
    private static readonly (string Label, Rgba Colour, Func<VehicleSpec, float> Value)[] Bars =
    [
        ("Speed", Rgba.FromHex(0x2F9BFF), s => s.MaxSpeed),
        ("Power", Rgba.FromHex(0xE67E22), s => s.MotorPower),
        ("Grip", Rgba.FromHex(0x27AE60), s => s.TyreGrip),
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

        var scroll = UiBuild.Element(scene, canvas, "scroll", UiPlace.TopLeft(0, RowTop, UiRect.CanvasWidth, RowHeight));
        garage.scroll = scroll;
        var row = BuildRow(scene, scroll, models.Count);
        for (var i = 0; i < models.Count; i++) row.cards[i] = BuildCard(scene, row.track!.SceneObject, models[i], i, garage);

        garage.happy = BuildBurst(scene, canvas);
        var sounds = scene.CreateObject("Sounds");
        garage.click = SceneSounds.Add(sounds, SoundSynth.Click());
        garage.pur = SceneSounds.Add(sounds, SoundSynth.Coin());

        var (notEnough, watch) = MenuChrome.NotEnoughCoins(scene, canvas, "Notenough", Economy.WatchCoins);
        garage.Notenough = notEnough;
        var watcher = watch.SceneObject.AddComponent<WatchForCoins>();
        watch.AddListener(watcher.Watch);
        watcher.OnWatched.AddListener(() =>
        {
            var coins = Keys.Coins.Add(watcher.Engine.Prefs, Economy.WatchCoins);
            coinText.Text = NumberText.Of(coins);
            notEnough.SetActive(false);
        });
        row.blockers = [notEnough];

        var (loading, bar) = MenuChrome.LoadingCard(scene, canvas, "Loading");
        var loader = loading.AddComponent<Loading_GamePlay>();
        loader.slider = bar;
        loader.sceneName = TrackTable.SceneNames();
        garage.Loading = loading;

        back.AddListener(garage.checkback);
        // While the track loads, the loading card covers the screen and there is no way back.
        MenuChrome.BackKey(scene, () =>
        {
            if (!loading.ActiveSelf) garage.checkback();
        }, notEnough);
    }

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

    /// <summary>One vehicle's card; fills entry <paramref name="index"/> of the garage's arrays and returns the card root.</summary>
    private static SceneObject BuildCard(Scene scene, SceneObject track, VehicleModel model, int index, Car_Selection garage)
    {
        var slot = index % GarageTable.CardsPerPage;
        var card = UiBuild.Image(scene, track, "Card_" + model.Name, UiPlace.TopLeft(slot * (CardWidth + CardGap), 0, CardWidth, CardHeight), CardColour);
        card.CornerRadius = 18f;
        var root = card.SceneObject;

        var pictureBox = UiPlace.TopLeft(PictureInset, PictureInset, CardWidth - 2 * PictureInset, PictureHeight);
        var frame = UiBuild.Image(scene, root, "Frame_" + model.Name, pictureBox, MenuChrome.Panel);
        frame.CornerRadius = 12f;
        var picture = VehicleArt.Showroom(model.Spec);
        var fit = Fit(picture, new Vector2(pictureBox.Size.X - 20f, pictureBox.Size.Y - 20f));
        UiBuild.Image(scene, frame.SceneObject, "Picture_" + model.Name, UiPlace.Centered(0, 0, fit.X, fit.Y), Rgba.White, picture).RaycastTarget = false;

        UiBuild.Text(scene, root, "Name_" + model.Name, UiPlace.TopLeft(0, 170, CardWidth, 40), model.DisplayName, 30f, Rgba.White);
        BuildBars(scene, root, model);

        UiBuild.Image(scene, root, "PriceCoin_" + model.Name, UiPlace.TopLeft(60, 304, 34, 34), Rgba.White, RaceUiArt.CoinIcon()).RaycastTarget = false;
        garage.carPriceTexts[index] = UiBuild.Text(scene, root, "Price_" + model.Name, UiPlace.TopLeft(102, 300, 130, 42), "", 32f,
            MenuChrome.Gold, TextAlign.Left);

        var drive = UiBuild.Button(scene, root, "Drive_" + model.Name, UiPlace.TopLeft((CardWidth - ButtonWidth) / 2f, ButtonTop, ButtonWidth, ButtonHeight),
            "Drive", 30f, MenuChrome.Green);
        drive.KeyboardDefault = index == 0; // the keys start on the first vehicle's Drive when it is on the page
        drive.AddListener(() => garage.OnChekcLoadGame(index));
        garage.car_btn[index] = drive.SceneObject;

        // The lock covers the picture; the buy button hangs from it, at the card's foot, so it goes away with it.
        var lockImage = UiBuild.Image(scene, root, GarageTable.LockName(model), pictureBox, LockShade);
        lockImage.CornerRadius = 12f;
        UiBuild.Image(scene, lockImage.SceneObject, "Padlock_" + model.Name, UiPlace.Centered(0, 0, 64, 80), Rgba.White, MenuArt.Padlock())
            .RaycastTarget = false;
        var buy = UiBuild.Button(scene, lockImage.SceneObject, "Buy_" + model.Name,
            UiPlace.TopLeft((CardWidth - ButtonWidth) / 2f - PictureInset, ButtonTop - PictureInset, ButtonWidth, ButtonHeight), "Buy", 30f, MenuChrome.Orange);
        buy.AddListener(() => garage.BuyACars(index));
        garage.lockImages[index] = lockImage.SceneObject;
        return root;
    }

    /// <summary>Three short bars, each the vehicle's value as a share of the best in the catalogue.</summary>
    private static void BuildBars(Scene scene, SceneObject card, VehicleModel model)
    {
        const float top = 218f, step = 26f, labelWidth = 78f, barLeft = 100f, barWidth = 120f, barHeight = 10f;
        for (var b = 0; b < Bars.Length; b++)
        {
            var (label, colour, value) = Bars[b];
            var best = VehicleCatalog.All.Max(m => value(m.Spec));
            var share = best > 0f ? Math.Clamp(value(model.Spec) / best, 0.05f, 1f) : 0f;
            var y = top + b * step;
            UiBuild.Text(scene, card, $"{label}_{model.Name}", UiPlace.TopLeft(20, y, labelWidth, 22), label, 20f, MenuChrome.Body, TextAlign.Left);
            var rail = UiBuild.Image(scene, card, $"{label}Bar_{model.Name}", UiPlace.TopLeft(barLeft, y + 6, barWidth, barHeight), MenuChrome.Panel);
            rail.CornerRadius = barHeight / 2f;
            rail.RaycastTarget = false;
            var fill = UiBuild.Image(scene, card, $"{label}Fill_{model.Name}", UiPlace.TopLeft(barLeft, y + 6, barWidth * share, barHeight), colour);
            fill.CornerRadius = barHeight / 2f;
            fill.RaycastTarget = false;
        }
    }

    /// <summary>
    /// The confetti burst played on a purchase: an emitter, and the element that paints it over the row. Its speeds
    /// and pull keep the highest pieces below the banner strip.
    /// </summary>
    private static ParticleEmitter BuildBurst(Scene scene, SceneObject canvas)
    {
        var burstObject = UiBuild.Element(scene, canvas, "HappyBurst", UiPlace.TopLeft(UiRect.CanvasWidth / 2f - 5f, RowTop + 170f, 10, 10));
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

    /// <summary>The largest size with the picture's proportions that fits in <paramref name="box"/>.</summary>
    private static Vector2 Fit(Sprite picture, Vector2 box)
    {
        var w = (float)picture.Image.Width;
        var h = (float)picture.Image.Height;
        var scale = MathF.Min(box.X / w, box.Y / h);
        return new Vector2(w * scale, h * scale);
    }
}
