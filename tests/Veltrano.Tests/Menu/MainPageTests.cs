/*
 * Exercises the main page's component: banner requests, consent for ads, the play button, the
 * vehicle parade and the quit card. The constructor registers a small page scene and a target
 * scene, and EnterPage loads the page and lets it start. Consent lives in the preference store, so
 * a test can set it before entering or give it through the page.
 */
using Veltrano.Engine.Core;
using Veltrano.Game.AdsScripts;
using Veltrano.Game.Core;
using Veltrano.Game.Gameplay;
using Veltrano.Game.Menu;
using Veltrano.Tests.AdsScripts;

namespace Veltrano.Tests.Menu;

/// <summary>The main page's component on a small page: a hub, the ad start-up check, three parade vehicles.</summary>
public sealed class MainPageTests : IDisposable
{
    private readonly AdsFixture _f;
    private readonly List<string> _activations = new();
    /// <summary>
    /// Assigned by the scene builder, so it is null until EnterPage has run and refers to the most
    /// recently built page.
    /// </summary>
    private Main_Page _page = null!;

    public MainPageTests()
    {
        _f = new AdsFixture((scene, _) => AdsFixture.AddHub(scene));
        _f.Engine.Scenes.Register("Page", scene =>
        {
            scene.CreateObject("AdsInitilizer").AddComponent<AdsInitilizer>();
            _page = scene.CreateObject("Main_Page").AddComponent<Main_Page>();
            _page._LoadsceneName = "Tracks";
            _page.vehicle = new SceneObject[3];
            for (var i = 0; i < 3; i++)
            {
                var car = scene.CreateObject("Parade" + i);
                car.Transform.LocalPosition = new System.Numerics.Vector3(-1000f, 0f, 0f);
                car.AddComponent<Car_Moving>();
                car.SetActive(false);
                _page.vehicle[i] = car;
            }
        });
        _f.Engine.Scenes.Register("Tracks", scene => scene.CreateObject("TrackList"));
        _f.Engine.Scenes.SceneActivated += _activations.Add;
    }

    public void Dispose() => _f.Dispose();

    private void EnterPage()
    {
        _f.Engine.Scenes.LoadScene("Page");
        _f.Frames(2);
    }

    [Fact]
    public void Each_visit_asks_for_the_banner()
    {
        _f.Started();
        // Counted beforehand because starting the ads may already have asked for a banner; only
        // the visit's own request should add one.
        var before = _f.Calls("ShowBanner");
        EnterPage();
        Assert.Equal(before + 1, _f.Calls("ShowBanner"));
    }

    [Fact]
    public void Without_consent_on_this_page_ads_start_only_after_accept_and_then_by_themselves_on_later_visits()
    {
        EnterPage();
        // Waits longer than the 2 s that suffice once consent is given, so ads still being off is
        // not just a matter of time.
        _f.RunReal(3);
        Assert.False(_f.Network.IsInitialized);

        _page.privacy_policyFunction();
        _f.RunReal(2);
        Assert.True(_f.Network.IsInitialized);
        Assert.Equal(1, Keys.PrivacyPolicy.Read(_f.Engine.Prefs));
    }

    [Fact]
    public void With_consent_given_on_an_earlier_visit_the_page_starts_the_ads_by_itself()
    {
        Keys.PrivacyPolicy.Write(_f.Engine.Prefs, 1);
        EnterPage();
        _f.RunReal(2);
        Assert.True(_f.Network.IsInitialized);
    }

    [Fact]
    public void Two_presses_of_play_before_the_page_goes_load_the_next_scene_twice()
    {
        EnterPage();
        _page.OnClickPlayBtn();
        _page.OnClickPlayBtn();
        _f.RunReal(1);
        // Scenes activated before the page are cut off, leaving only the page and what the two
        // presses caused.
        Assert.Equal(["Page", "Tracks", "Tracks"], _activations.Skip(_activations.IndexOf("Page")).ToArray());
    }

    [Fact]
    public void The_parade_sends_a_vehicle_every_five_seconds_and_never_more_than_two_at_once()
    {
        EnterPage();
        var most = 0;
        var sent = 0;
        var wasActive = new bool[3];
        // 60 * 60 frames are one minute at 60 frames a second, which leaves room for about 60 / 5
        // = 12 picks.
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            _f.Frames(1);
            var active = 0;
            for (var i = 0; i < 3; i++)
            {
                var on = _page.vehicle[i].ActiveSelf;
                if (on) active++;
                // Counts only the change from inactive to active, so a car that takes many frames
                // to cross is one departure.
                if (on && !wasActive[i]) sent++;
                wasActive[i] = on;
            }

            most = Math.Max(most, active);
        }

        Assert.InRange(most, 1, 2);
        Assert.InRange(sent, 8, 12); // a pick every 5 s; a pick of a car still crossing sends nothing
    }

    [Fact]
    public void Yes_on_the_quit_card_asks_the_game_to_quit_and_no_does_not()
    {
        EnterPage();
        // No has to be pressed first: after Yes the request is already set and could not show that
        // No leaves it alone.
        _page.OnClickNo();
        Assert.False(_f.Engine.QuitRequested);
        _page.OnClickyes();
        Assert.True(_f.Engine.QuitRequested);
    }
}
