using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Game.Gameplay;
using Veltrano.Tests.Engine;

namespace Veltrano.Tests.Scenery;

/// <summary>
/// The foot under a near hills band reaches down exactly as far as the view can show it: never leaving sky showing
/// under the hills where the ground falls away, and no further than the ground that is drawn over it.
/// </summary>
public sealed class HillFootFitTests
{
    private const float ViewHalfHeight = 7f, BandHeight = 6f, BandY = -0.6f; // camera-relative, as in a race

    /// <summary>A camera at (0, 0) with a band and its fitted foot, over flat ground at <paramref name="groundY"/> from x = <paramref name="groundFrom"/> to 200.</summary>
    private static EngineFixture Scene(float groundY, float groundFrom, out TexturedQuad foot)
    {
        TexturedQuad? made = null;
        var f = new EngineFixture(scene =>
        {
            var camera = scene.CreateObject("Main Camera");
            camera.Tag = Camera.MainCameraTag;
            camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
            camera.AddComponent<Camera>().OrthographicSize = ViewHalfHeight;
            var band = scene.CreateObject("Band", camera);
            band.Transform.LocalPosition = new Vector3(0f, BandY, 10f);
            var footObject = scene.CreateObject("BandFoot", band);
            footObject.Transform.LocalPosition = new Vector3(0f, -BandHeight / 2f - 10f + 0.05f, 0f);
            made = footObject.AddComponent<TexturedQuad>();
            made.Size = new Vector2(60f, 20f);
            var fit = footObject.AddComponent<HillFootFit>();
            fit.BandBottom = -BandHeight / 2f;

            var ground = scene.CreateObject("Ground").AddComponent<GroundStrip>();
            ground.Surface = [new Vector2(groundFrom, groundY), new Vector2(200f, groundY)];
        });
        foot = made!;
        return f;
    }

    /// <summary>World y of the foot's bottom and top edges.</summary>
    private static (float Bottom, float Top) Edges(TexturedQuad foot)
    {
        var y = foot.Transform.Position.Y;
        return (y - foot.Size.Y / 2f, y + foot.Size.Y / 2f);
    }

    [Theory]
    [InlineData(-1.5f, -200f, BandY - BandHeight / 2f - HillFootFit.Overlap)] // ground above the band's bottom: the foot is hidden, it only just hangs on
    [InlineData(-5f, -200f, -5f - HillFootFit.Margin)] // ground in the lower view: the foot reaches past it
    [InlineData(-40f, -200f, -ViewHalfHeight - HillFootFit.Margin)] // ground far below: down past the view's bottom edge
    [InlineData(-1.5f, 5f, -ViewHalfHeight - HillFootFit.Margin)] // the view runs past the ground's end: nothing covers the lower view
    public void The_foot_reaches_the_lowest_point_the_view_can_show_under_the_hills(float groundY, float groundFrom, float expectedBottom)
    {
        using var f = Scene(groundY, groundFrom, out var foot);
        f.Frames(2);

        var (bottom, top) = Edges(foot);
        Assert.Equal(expectedBottom, bottom, 2);
        Assert.Equal(BandY - BandHeight / 2f + HillFootFit.Overlap, top, 3); // still hung from the band, overlapping it a little
    }
}
