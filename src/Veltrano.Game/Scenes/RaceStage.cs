using System.Numerics;
using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Particles;
using Veltrano.Game.Content;
using Veltrano.Game.Content.Art;
using Veltrano.Game.Gameplay;

namespace Veltrano.Game.Scenes;

/// <summary>
/// The world around a race that is not the layout: the following camera with its scrolling sky and hills, the start
/// lamp on its post, the exhaust-fire jets and go flames beside the start, and the two scenery sets the data switch
/// chooses between.
/// </summary>
internal sealed class RaceStage
{
    public const float ViewHalfHeight = 7f;
    private const int GoFlameBurst = 120;
    private const int LampOrder = 30;

    /// <summary>
    /// Background bands behind the track: name, picture seed, scroll divisor (bigger is slower), height, size, order,
    /// and how far the colour fades towards the sky. The two near bands are the scene's two data sets; the switch
    /// shows one of them.
    /// </summary>
    private static readonly (string Name, int Seed, float ScrollDivisor, float Y, float Height, int Order, float Haze)[] Bands =
    [
        ("FarHills", 5, 420f, 0.8f, 8f, -95, 0.35f),
        ("Default_Data", 9, 160f, -0.6f, 6f, -90, 0f),
        ("AbTest_Data", 13, 150f, -0.2f, 7f, -90, 0.1f),
    ];

    private SpriteRenderer _lamp = null!;
    private ParticleEmitter _fire = null!, _fire1 = null!, _flame = null!, _flame1 = null!;

    public static RaceStage Build(Scene scene, GroundPalette look, string lookName, StartPoint startPoint, float startHeight)
    {
        var stage = new RaceStage();
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.LocalPosition = new Vector3(6f, startHeight + 2f, -10f);
        var cam = camera.AddComponent<Camera>();
        cam.OrthographicSize = ViewHalfHeight;
        cam.Background = look.SkyTop;
        camera.AddComponent<SmoothFollow2D>();

        AddSky(scene, camera, look, lookName);
        var abTest = scene.CreateObject("GameplayAbTest").AddComponent<GameplayAbTest>();
        foreach (var band in Bands)
        {
            var colour = BandColour(look, band.Haze);
            var quad = BackdropQuad.Add(scene, camera, band.Name, new Material(BandPicture(band.Name, band.Seed, band.Haze, look, lookName)),
                new Vector2(60f, band.Height), band.Y, band.Order);
            quad.Material.TextureScale = new Vector2(2f, 1f);
            AddFoot(scene, quad, colour, band.Height, band.Order, FootHeight(band.Y - band.Height / 2f, band.Order));
            var scroll = quad.SceneObject.AddComponent<ScrollTexture>();
            scroll.scrollSpeed = band.ScrollDivisor;
            scroll.StartPoint = startPoint;
            scroll.meshRenderer = quad;
            if (band.Name == "Default_Data") abTest.Default_Data = quad.SceneObject;
            if (band.Name == "AbTest_Data") abTest.AbTest_Data = quad.SceneObject;
        }

        var post = scene.CreateObject("StartLamp");
        post.Transform.LocalPosition = new Vector3(4.5f, startHeight - 0.9f, 0f);
        stage._lamp = post.AddComponent<SpriteRenderer>();
        stage._lamp.Sprite = RaceUiArt.Lamp(0);
        stage._lamp.SortingOrder = LampOrder;

        stage._fire = Emitter(scene, "StartFire", new Vector3(2.5f, startHeight - 1.2f, 0f), Effects.StartFire, Effects.StartSparks);
        stage._fire1 = Emitter(scene, "StartFire1", new Vector3(22f, startHeight - 1.2f, 0f), Effects.StartFire, Effects.StartSparks);
        stage._flame = Emitter(scene, "GoFlame", new Vector3(2.5f, startHeight - 1.2f, 0f), Effects.GoFlame, null);
        stage._flame1 = Emitter(scene, "GoFlame1", new Vector3(22f, startHeight - 1.2f, 0f), Effects.GoFlame, null);
        stage._flame.BurstCount = stage._flame1.BurstCount = GoFlameBurst;
        stage._flame.Loop = stage._flame1.Loop = false;
        return stage;
    }

    public void WireCountdown(StartSound_Controller countdown, RaceHud hud)
    {
        var holder = countdown.SceneObject;
        countdown.startSound = [SceneSounds.Add(holder, SoundSynth.Beep()), SceneSounds.Add(holder, SoundSynth.Beep()), SceneSounds.Add(holder, SoundSynth.Beep())];
        countdown.beepSoundEnd = SceneSounds.Add(holder, SoundSynth.GoBeep());
        countdown.beepMergeSound = SceneSounds.Add(holder, SoundSynth.GoBeep());
        countdown.Go = hud.Go;
        countdown.fireParticle = _fire;
        countdown.fireParticle1 = _fire1;
        countdown.Flame = _flame;
        countdown.Flame1 = _flame1;
        countdown.Siron = _lamp;
        countdown.Siron_sprite = [RaceUiArt.Lamp(0), RaceUiArt.Lamp(1), RaceUiArt.Lamp(2), RaceUiArt.Lamp(3)];
    }

    private static Rgba BandColour(GroundPalette look, float haze) => Rgba.Lerp(look.Hills, look.SkyBottom, haze);

    private static PixelImage BandPicture(string name, int seed, float haze, GroundPalette look, string lookName) =>
        BackgroundArt.Hills($"Race.{name}.{lookName}", BandColour(look, haze), seed);

    /// <summary>
    /// The sky gradient behind the hills, from above the view down to where the farthest band is solid in every
    /// column: the sky under it would be drawn over, and every pixel drawn twice costs the window a share of its frame
    /// rate. The gradient keeps the place it had over the whole view's height.
    /// </summary>
    private static void AddSky(Scene scene, SceneObject camera, GroundPalette look, string lookName)
    {
        const float overlap = 0.1f, width = 120f;
        var top = ViewHalfHeight + 1f;
        var fullHeight = 2f * top;
        var far = Bands[0];
        var farPicture = BandPicture(far.Name, far.Seed, far.Haze, look, lookName);
        var bottom = Math.Max(-top, far.Y - far.Height / 2f + BackgroundArt.SolidShare(farPicture) * far.Height - overlap);
        var shown = (top - bottom) / fullHeight;
        var sky = BackdropQuad.Add(scene, camera, "Sky", new Material(BackgroundArt.Sky($"Race.Sky.{lookName}", look.SkyTop, look.SkyBottom, crisp: true)),
            new Vector2(width, top - bottom), (top + bottom) / 2f, -100);
        sky.Material.TextureScale = new Vector2(1f, shown);
        sky.Material.TextureOffset = new Vector2(0f, 1f - shown); // the top part of the gradient
    }

    /// <summary>
    /// How far a band's foot reaches below it: the nearest bands go far down, so that the view never shows sky under
    /// the hills when the car flies high over a dip; a band behind them only down to where every band in front has
    /// begun (their pictures are solid at the bottom), since the rest of its foot would be drawn over anyway, and
    /// every pixel drawn twice costs the window a share of its frame rate.
    /// </summary>
    private static float FootHeight(float bottom, int order)
    {
        const float nearest = 20f, overlap = 0.3f;
        var reach = float.NegativeInfinity; // down to the lowest bottom in front: either near band may be the one shown
        foreach (var band in Bands)
            if (band.Order > order) reach = MathF.Max(reach, bottom - (band.Y - band.Height / 2f));
        return float.IsNegativeInfinity(reach) ? nearest : MathF.Max(reach, 0f) + overlap;
    }

    /// <summary>The band's foot colour carried on below it (as a child, so it shows and hides with the band).</summary>
    private static void AddFoot(Scene scene, TexturedQuad band, Rgba colour, float bandHeight, int order, float footHeight)
    {
        var foot = scene.CreateObject(band.SceneObject.Name + "Foot", band.SceneObject);
        foot.Transform.LocalPosition = new Vector3(0f, -bandHeight / 2f - footHeight / 2f + HillFootFit.Overlap, 0f);
        var quad = foot.AddComponent<TexturedQuad>();
        quad.Material.Color = BackgroundArt.HillFoot(colour);
        quad.Size = new Vector2(band.Size.X, footHeight);
        quad.SortingOrder = order;
        if (footHeight > 1f)
        {
            // a nearest band's foot follows what the view can show of it
            var fit = foot.AddComponent<HillFootFit>();
            fit.MaxDepth = footHeight;
            fit.BandBottom = -bandHeight / 2f;
        }
    }

    private static ParticleEmitter Emitter(Scene scene, string name, Vector3 at, ParticleLook look, ParticleLook? child)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.LocalPosition = at;
        var emitter = obj.AddComponent<ParticleEmitter>();
        look.ApplyTo(emitter);
        emitter.PlayOnAwake = false;
        if (child is not null)
        {
            var sparks = scene.CreateObject(name + "Sparks", obj).AddComponent<ParticleEmitter>();
            child.ApplyTo(sparks);
            sparks.PlayOnAwake = false;
        }

        return emitter;
    }
}
