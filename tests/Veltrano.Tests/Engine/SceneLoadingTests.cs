/*
 * Checks how scenes are replaced, at once or in the background. Tests register a builder under a
 * name, ask for that scene and advance frames, then look at the active scene's name, the objects
 * that can be found and the log. The fixture's own scene is called "Test", and it has to stay
 * active whenever a load fails or is held back.
 */
using Veltrano.Engine.Core;
using Veltrano.Engine.Scenes;

namespace Veltrano.Tests.Engine;

public sealed class SceneLoadingTests
{
    /// <summary>
    /// Yields the finished fraction after each object (0.25, 0.5, 0.75, 1), which gives the loader
    /// a point to pause at and a progress value to report.
    /// </summary>
    private static IEnumerable<float> FourChunks(Scene scene)
    {
        for (var i = 0; i < 4; i++)
        {
            scene.CreateObject("Chunk" + i);
            yield return (i + 1) / 4f;
        }
    }

    [Fact]
    public void A_background_load_reports_progress_holds_at_the_closed_gate_and_switches_when_opened()
    {
        using var f = new EngineFixture(scene => scene.CreateObject("Old"));
        f.Engine.Scenes.Register("Big", FourChunks);
        var load = f.Engine.Scenes.LoadSceneInBackground("Big");
        // Closed before the first frame runs, so the load cannot switch scenes as soon as it has
        // finished building.
        load.AllowActivation = false;

        var seen = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            f.Frames(1);
            seen.Add(load.Progress);
        }

        // The first three values are the builder's fractions times 0.9. After the last chunk the
        // load shows 0.8991, just under 0.9, and one frame later it reaches 0.9, where the closed
        // gate holds it. Rounding removes float noise.
        Assert.Equal([0.225f, 0.45f, 0.675f, 0.8991f, 0.9f, 0.9f, 0.9f, 0.9f], seen.Select(p => MathF.Round(p, 4)));
        Assert.False(load.IsDone);
        Assert.Equal("Test", f.Engine.Scenes.ActiveSceneName);
        Assert.NotNull(f.Engine.FindByName("Old"));

        load.AllowActivation = true;
        f.Frames(1);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Big", f.Engine.Scenes.ActiveSceneName);
        Assert.Null(f.Engine.FindByName("Old"));
        Assert.NotNull(f.Engine.FindByName("Chunk3"));
    }

    [Fact]
    public void Unknown_names_are_logged_and_the_current_scene_stays()
    {
        using var f = new EngineFixture(scene => scene.CreateObject("Here"));
        Assert.False(f.Engine.Scenes.LoadScene("Main_Page"));
        // A background load has no result to return at once, so the failure shows on the operation
        // after some frames.
        var load = f.Engine.Scenes.LoadSceneInBackground("Nowhere");
        f.Frames(5);

        Assert.True(load.Failed);
        Assert.Equal(0f, load.Progress);
        Assert.Equal("Test", f.Engine.Scenes.ActiveSceneName);
        Assert.Contains(f.Lines, l => l.Message.Contains("\"Main_Page\" is not in this build") && l.Message.Contains("\"Test\""));
        Assert.Contains(f.Lines, l => l.Message.Contains("\"Nowhere\""));
    }

    [Fact]
    public void A_scene_whose_builder_fails_is_not_switched_to()
    {
        using var f = new EngineFixture(scene => scene.CreateObject("Here"));
        f.Engine.Scenes.Register("Broken", _ => throw new InvalidOperationException("no track data"));
        // The builder's exception does not reach the caller: it becomes a false result and a log
        // line that carries its message.
        Assert.False(f.Engine.Scenes.LoadScene("Broken"));
        Assert.Equal("Test", f.Engine.Scenes.ActiveSceneName);
        Assert.Contains(f.Lines, l => l.Message.Contains("Building scene \"Broken\" failed") && l.Message.Contains("no track data"));
    }

    private sealed class Reloader : Component
    {
        public string? Target;

        protected internal override void OnFrame()
        {
            if (Target is null) return;
            Engine.Scenes.LoadScene(Target);
            // Cleared so that the load is asked for once only.
            Target = null;
            // Renamed after the load call: if OnLateFrame still finds this name, the old scene
            // outlived the request for the rest of the frame.
            SceneObject.Name = "StillHereThisFrame";
        }

        protected internal override void OnLateFrame() => Seen = Engine.FindByName("StillHereThisFrame") is not null;

        public bool Seen;
    }

    [Fact]
    public void A_load_at_once_asked_for_inside_a_frame_switches_at_the_end_of_that_frame()
    {
        Reloader r = null!;
        using var f = new EngineFixture(scene => r = scene.CreateObject("R").AddComponent<Reloader>());
        f.Engine.Scenes.Register("Other", scene => scene.CreateObject("O"));
        r.Target = "Other";
        f.Frames(1);
        Assert.True(r.Seen);
        Assert.Equal("Other", f.Engine.Scenes.ActiveSceneName);
        // The switch came within the same single frame, after the late pass, and took the old
        // scene's components with it.
        Assert.True(r.IsDestroyed);
    }

    [Fact]
    public void Unload_requests_leave_a_held_load_in_place()
    {
        using var f = new EngineFixture(_ => { });
        f.Engine.Scenes.Register("Next", scene => scene.CreateObject("N"));
        var load = f.Engine.Scenes.LoadSceneInBackground("Next");
        load.AllowActivation = false;
        f.Frames(2);
        // "Next" is held at the gate and not yet active; the refused request must not cancel it,
        // as opening the gate then shows.
        Assert.False(f.Engine.Scenes.RequestUnload("Next"));
        load.AllowActivation = true;
        f.Frames(1);
        Assert.Equal("Next", f.Engine.Scenes.ActiveSceneName);
    }
}
