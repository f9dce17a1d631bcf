/*
 * Pins down the order in which components are created, enabled, started, stepped and destroyed,
 * and how scenes, templates and prepared instances affect it. Recorder components write entries of
 * the form id:moment into a shared list, which the tests compare as a whole, often clearing it
 * between phases. Much of this happens inside the call itself, such as loading a scene, SetActive
 * or Instantiate, while starts and frame moments need a frame to be run. The fixture rethrows
 * component failures unless told otherwise.
 */
using System.Numerics;
using Veltrano.Engine.Core;

namespace Veltrano.Tests.Engine;

public sealed class LifecycleTests
{
    /// <summary>
    /// The id and journal are set only after AddComponent returns. That works because the callers
    /// are scene or template builders, where creation is put off until building is done; a created
    /// entry logged earlier would lack its id.
    /// </summary>
    private static Recorder Add(SceneObject obj, string id, List<string> journal)
    {
        var r = obj.AddComponent<Recorder>();
        r.Id = id;
        r.Journal = journal;
        return r;
    }

    [Fact]
    public void Every_component_of_a_scene_is_created_before_any_is_enabled_or_started()
    {
        var journal = new List<string>();
        using var f = new EngineFixture(scene =>
        {
            var a = scene.CreateObject("A");
            Add(a, "a", journal);
            var b = scene.CreateObject("B", a);
            Add(b, "b", journal);
            Add(scene.CreateObject("C"), "c", journal);
        });

        Assert.Equal(["a:created", "b:created", "c:created", "a:enabled", "b:enabled", "c:enabled"], journal);
        journal.Clear();
        f.Frames(1, 0.02);
        // Each moment runs across the whole scene before the next begins, so the entries are
        // grouped by moment and not by object. The 0.02-second frame contains a single step.
        Assert.Equal(["a:start", "b:start", "c:start", "a:step", "b:step", "c:step", "a:frame", "b:frame", "c:frame", "a:late", "b:late", "c:late"], journal);
    }

    [Fact]
    public void Inactive_objects_are_created_when_first_activated_and_deactivation_disables_the_subtree()
    {
        var journal = new List<string>();
        SceneObject panel = null!;
        using var f = new EngineFixture(scene =>
        {
            panel = scene.CreateObject("Panel");
            // Switched off before any component is added, so the load must skip the whole panel,
            // including the child added later.
            panel.SetActive(false);
            Add(panel, "p", journal);
            Add(scene.CreateObject("Child", panel), "c", journal);
        });
        f.Frames(2);
        Assert.Empty(journal);

        panel.SetActive(true);
        Assert.Equal(["p:created", "c:created", "p:enabled", "c:enabled"], journal);
        journal.Clear();
        // Switched off again before a frame has run, so both components have been enabled but not
        // started.
        panel.SetActive(false);
        Assert.Equal(["p:disabled", "c:disabled"], journal);
        journal.Clear();
        f.Frames(1);
        Assert.Empty(journal); // never started: starts wait for the component to be enabled
        panel.SetActive(true);
        // A frame of zero length still starts components and runs their frame moments but has no
        // step. Created does not appear again, as it happens once per component.
        f.Frames(1, 0.0);
        Assert.Equal(["p:enabled", "c:enabled", "p:start", "c:start", "p:frame", "c:frame", "p:late", "c:late"], journal);
    }

    [Fact]
    public void Enable_and_disable_fire_only_when_the_effective_state_changes()
    {
        var journal = new List<string>();
        Recorder child = null!;
        SceneObject parent = null!;
        using var f = new EngineFixture(scene =>
        {
            parent = scene.CreateObject("P");
            child = Add(scene.CreateObject("C", parent), "c", journal);
        });
        f.Frames(1);
        journal.Clear();

        // A component is effectively enabled only if its own flag is set and its parents are
        // active. Of these three changes only the first alters that result, so a single entry is
        // written.
        child.Enabled = false;
        parent.SetActive(false);  // already disabled: no second disable
        child.Enabled = true;     // parent inactive: not enabled yet
        Assert.Equal(["c:disabled"], journal);
        parent.SetActive(true);
        Assert.Equal(["c:disabled", "c:enabled"], journal);
        Assert.True(child.IsActiveAndEnabled);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_takes_the_children()
    {
        var journal = new List<string>();
        SceneObject root = null!;
        using var f = new EngineFixture(scene =>
        {
            root = scene.CreateObject("Root");
            Add(root, "r", journal);
            Add(scene.CreateObject("Kid", root), "k", journal);
            // The killer writes to a list of its own, which keeps its entries out of the compared
            // journal.
            var killer = Add(scene.CreateObject("Killer"), "x", new List<string>());
            // Destroys the root in the middle of the second frame. The doomed components still get
            // their late moment, and the child is disabled and destroyed along with its parent.
            killer.OnFrameAction = self => { if (self.Engine.Time.FrameCount == 2) root.Destroy(); };
        });
        f.Frames(1);
        journal.Clear();

        f.Frames(1);
        // Step entries are left out because a frame of 1/60 second need not contain exactly one
        // step.
        Assert.Equal(["r:frame", "k:frame", "r:late", "k:late", "r:disabled", "k:disabled", "r:destroyed", "k:destroyed"],
            journal.Where(j => !j.EndsWith(":step")));
        Assert.True(root.IsDestroyed);
        Assert.Null(f.Engine.FindByName("Kid"));
        journal.Clear();
        f.Frames(2);
        Assert.Empty(journal);
    }

    [Fact]
    public void Instantiated_templates_are_placed_and_created_before_their_own_start()
    {
        var journal = new List<string>();
        using var f = new EngineFixture(_ => { });
        var template = f.Engine.Templates.Register("Crate", _ =>
        {
            var root = new SceneObject("Crate") { Tag = "Box" };
            Add(root, "crate", journal);
            var body = new SceneObject("Body");
            body.Transform.SetParent(root.Transform);
            body.Transform.LocalPosition = new Vector3(1, 0, 0);
            Add(body, "body", journal);
            return root;
        });

        var made = f.Engine.Instantiate(f.Engine.Templates.Load("Crate")!, new Vector3(10, 2, 0), Transform.FromEulerDegrees(new Vector3(0, 0, 90)));
        Assert.Same(template, f.Engine.Templates.Load("Crate"));
        Assert.Equal(["crate:created", "body:created", "crate:enabled", "body:enabled"], journal);
        var bodyPos = made.Transform.FirstChild!.Position;
        // The 90° turn about z carries the body's local (1, 0, 0) to (0, 1, 0), so it ends at (10,
        // 2 + 1, 0). Four decimals allow for rounding in the rotation.
        Assert.Equal(10f, bodyPos.X, 4);
        Assert.Equal(3f, bodyPos.Y, 4);
        Assert.Same(made, f.Engine.FindWithTag("Box"));
        f.Engine.Layers.Define(8, "IgnoreRaycast1");
        made.SetLayer("IgnoreRaycast1");
        Assert.Equal(8, made.Layer);
        // An unknown layer name throws and lists the valid ones, whereas an unknown template,
        // checked next, returns null and leaves a log line.
        Assert.Contains("known layers: Default, Ignore Raycast, IgnoreRaycast1", Assert.Throws<ArgumentException>(() => made.SetLayer("Nope")).Message);
        Assert.Null(f.Engine.Templates.Load("Missing"));
        Assert.Contains(f.Lines, l => l.Message.Contains("\"Missing\""));
    }

    [Fact]
    public void Prepared_instances_are_handed_out_once_each_come_alive_only_then_and_go_with_their_scene()
    {
        var journal = new List<string>();
        var builds = 0;
        using var f = new EngineFixture(_ => { });
        var template = f.Engine.Templates.Register("Puff", _ =>
        {
            builds++;
            var root = new SceneObject("Puff");
            // The running build number in the id tells which prepared copy was handed out.
            Add(root, "puff" + builds, journal);
            var child = new SceneObject("Smoke");
            child.Transform.SetParent(root.Transform);
            child.Transform.LocalPosition = new Vector3(0, 1, 0);
            return root;
        });

        f.Engine.Prepare(template, 2, f.Scene);
        f.Frames(1);
        Assert.Equal(2, builds);
        Assert.Empty(journal); // waiting switched off: nothing of it has run
        Assert.Null(f.Engine.FindByName("Puff"));

        var holder = f.Scene.CreateObject("Holder");
        holder.Transform.Position = new Vector3(5, 0, 0);
        var first = f.Engine.Instantiate(template, new Vector3(3, 4, 0), Quaternion.Identity);
        var second = f.Engine.Instantiate(template, new Vector3(7, 1, 0), Quaternion.Identity, holder.Transform);
        Assert.Equal(2, builds);
        // The copy built last is handed out first. Neither was created or enabled while waiting;
        // both moments come with Instantiate.
        Assert.Equal(["puff2:created", "puff2:enabled", "puff1:created", "puff1:enabled"], journal);
        Assert.True(first.ActiveInHierarchy && second.ActiveInHierarchy);
        Assert.Equal(new Vector3(3, 5, 0), first.Transform.FirstChild!.Position);
        Assert.Same(holder.Transform, second.Transform.Parent);
        // The given position is in world space: the holder at x = 5 does not shift it to 12.
        Assert.Equal(new Vector3(7, 1, 0), second.Transform.Position);

        // Used up: the next one is built as usual.
        f.Engine.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(3, builds);

        // One left ready in a scene that is then unloaded is not handed out in the next.
        f.Engine.Prepare(template, 1, f.Scene);
        f.Engine.Scenes.LoadScene("Test");
        f.Frames(1);
        f.Engine.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // Three builds so far, one for the copy lost with its scene and one for this request make
        // five. A total of four would mean that the old scene's copy had been reused.
        Assert.Equal(5, builds);
        Assert.Single(f.Scene.RootList, r => r.Name == "Puff");
    }

    [Fact]
    public void Kept_objects_survive_a_scene_load_and_the_rest_is_destroyed()
    {
        var journal = new List<string>();
        using var f = new EngineFixture(scene =>
        {
            Add(scene.CreateObject("Keeper"), "keep", journal);
            Add(scene.CreateObject("Local"), "local", journal);
        });
        f.Engine.Scenes.Register("Next", scene => Add(scene.CreateObject("New"), "new", journal));
        f.Engine.KeepAcrossLoads(f.Engine.FindByName("Keeper")!);
        f.Frames(1);
        journal.Clear();

        Assert.True(f.Engine.Scenes.LoadScene("Next"));
        Assert.Equal("Next", f.Engine.Scenes.ActiveSceneName);
        // The old scene is torn down before the new one is created, and the kept object gets no
        // entry because it is neither disabled nor destroyed.
        Assert.Equal(["local:disabled", "local:destroyed", "new:created", "new:enabled"], journal);
        Assert.NotNull(f.Engine.FindByName("Keeper"));
        Assert.Null(f.Engine.FindByName("Local"));
    }

    [Fact]
    public void A_failing_moment_is_logged_with_its_component_and_the_frame_goes_on()
    {
        var journal = new List<string>();
        using var f = new EngineFixture(scene =>
        {
            var bad = Add(scene.CreateObject("Bad"), "bad", journal);
            bad.OnFrameAction = _ => throw new InvalidOperationException("boom");
            // Added after the failing component, so its late entries show that the rest of the
            // frame still runs.
            Add(scene.CreateObject("Good"), "good", journal);
        }, rethrow: false);
        f.Frames(2);

        Assert.Equal(2, journal.Count(j => j == "good:late"));
        // One failure per frame: the component is not switched off after its first exception.
        Assert.Equal(2, f.Engine.Lifecycle.FailureCount);
        Assert.Contains(f.Lines, l => l.Message.Contains("Recorder on 'Bad' failed in OnFrame") && l.StackTrace.Length > 0);
    }
}
