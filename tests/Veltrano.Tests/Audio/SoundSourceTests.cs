/*
 * Checks how a sound source starts, moves, pauses and stops, and when the samples of its clip are
 * made. With no device pulling, engine frames of 1/60 s move the sound; once something calls Mix,
 * the pulled samples move it instead, until the pulls have stopped for a while. Clips can carry a
 * render callback, which the tests count to see whether, when and on which thread it runs.
 * AudioFixture supplies the engine, a speaker object and the mixer.
 */
using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;

namespace Veltrano.Tests.Audio;

public sealed class SoundSourceTests
{
    /// <summary>
    /// 22050 samples at the default rate last half a second, which is 30 frames at normal pitch;
    /// the frame counts in the tests below follow from that.
    /// </summary>
    private static readonly SoundClip HalfSecond = AudioFixture.Constant(0.5f, 22050);

    /// <summary>
    /// The clip ends after 30 frames divided by the pitch: 15 at pitch 2, 60 at pitch 0.5. Each row
    /// checks one frame either side of that, so rounding on the exact frame cannot decide the
    /// result.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 29, 31)]
    [InlineData(2f, 1f, 14, 16)]
    [InlineData(0.5f, 1f, 59, 61)]
    [InlineData(1f, 0f, 29, 31)]   // sound runs in real time: a frozen game does not hold a one-shot
    [InlineData(1f, 3f, 29, 31)]
    public void Without_a_device_a_one_shot_ends_after_its_length_in_real_frames(float pitch, float timeScale, int stillPlaying, int ended)
    {
        using var f = new AudioFixture();
        f.Host.Engine.Time.TimeScale = timeScale;
        var source = f.Play(HalfSecond, pitch: pitch);

        f.Host.Frames(stillPlaying);
        Assert.True(source.IsPlaying);
        // Time is the place in the clip, not the time elapsed, so pitch scales it: 14 frames at
        // pitch 2 give 14 / 60 * 2, about 0.467 s.
        Assert.Equal(stillPlaying / 60f * pitch, source.Time, 1e-3);

        f.Host.Frames(ended - stillPlaying);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Without_a_device_a_loop_keeps_going_and_wraps()
    {
        using var f = new AudioFixture();
        var source = f.Play(HalfSecond, loop: true);
        // 45 frames are 0.75 s, one full pass of the half-second clip and 0.25 s into the next.
        f.Host.Frames(45);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 1e-3);
    }

    [Fact]
    public void Without_a_device_a_clip_plays_for_its_length_and_its_samples_are_never_made()
    {
        var renders = 0;
        // Length and rate are declared up front, 22050 / 44100 = 0.5 s, so the end can be found
        // without calling the render callback.
        var clip = new SoundClip("Unheard", 22050, 44100, () =>
        {
            renders++;
            return new float[22050];
        });
        using var f = new AudioFixture();
        var source = f.Play(clip);

        f.Host.Frames(29);
        Assert.True(source.IsPlaying);
        f.Host.Frames(2);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, renders);
        Assert.False(clip.IsRendered);
    }

    [Fact]
    public void With_a_device_every_source_s_clip_is_made_ahead_once_and_mixes_as_given()
    {
        var renders = 0;
        // Each clip is a flat 0.25, so the mix shows how many of them sound. The counter is raised
        // with Interlocked because rendering happens off the test's thread.
        SoundClip Counted(string name) => new(name, 100, 1000, () =>
        {
            Interlocked.Increment(ref renders);
            return Enumerable.Repeat(0.25f, 100).ToArray();
        });
        var early = Counted("Early");
        var late = Counted("Late");
        using var f = new AudioFixture();
        var handed = new List<SoundClip>();
        // The worker only collects the clips here, so nothing is rendered until the test calls
        // OnAWorker.
        f.World.ClipWorker = handed.Add;
        f.Play(early, loop: true);
        Assert.False(early.IsRendered);
        Assert.Empty(handed);

        // Attaching a device has to hand over the clip of a source that is already playing; the
        // source added next is handed over as it is set up.
        f.World.DeviceAttached = true;
        f.Play(late, loop: true);

        // Both went to the workers the moment a device was there, and neither was made on the game thread meanwhile.
        Assert.Equal([early, late], handed);
        Assert.Equal(0, renders);
        OnAWorker(handed);
        Assert.True(early.IsRendered && late.IsRendered, "the clips were not made ahead");
        // Two sources at 0.25 add up to 0.5. Mixing at the clips' own rate of 1000 leaves
        // resampling out of the result.
        Assert.All(f.Mix(50, 1000), x => Assert.Equal(0.5f, x, 1e-6));
        // Still two, so the mixer used the samples made ahead and rendered nothing itself.
        Assert.Equal(2, renders);
    }

    [Fact]
    public void With_a_device_the_thread_pool_makes_a_clip_ahead()
    {
        using var rendered = new ManualResetEventSlim();
        var renders = 0;
        var clip = new SoundClip("Pooled", 10, 1000, () =>
        {
            // Counted before the event is set, so whoever gets past the wait sees this render in
            // the count.
            Interlocked.Increment(ref renders);
            rendered.Set();
            return new float[10];
        });
        using var f = new AudioFixture();
        Assert.Same(SoundClip.ThreadPoolWorker, f.World.ClipWorker);
        f.World.DeviceAttached = true;

        f.Play(clip);

        rendered.Wait(); // a count of events, not a time: the worker has begun the render
        Assert.Equal(10, clip.Samples.Length); // waits for the worker's render to be published rather than making another
        Assert.Equal(1, renders);
    }

    [Fact]
    public void A_clip_that_renders_another_length_than_it_promised_is_refused_by_name_on_the_game_thread()
    {
        // Promises 100 samples but delivers 99, a mismatch that can only be noticed once the
        // callback has run.
        var clip = new SoundClip("Short", 100, 1000, () => new float[99]);
        using var f = new AudioFixture();
        var handed = new List<SoundClip>();
        f.World.ClipWorker = handed.Add;
        f.World.DeviceAttached = true;
        f.Play(clip);

        // Rendered ahead on a worker, the failure waits for the mixer instead of ending the process there.
        OnAWorker(handed);
        Assert.True(ClipFailed(clip));
        // The stored failure surfaces again when the mixer needs the samples, on the thread that
        // calls Mix, and it names the clip.
        var e = Assert.Throws<InvalidOperationException>(() => f.Mix(10, 1000));
        Assert.Contains("'Short'", e.Message);
    }

    /// <summary>Runs what the workers were handed on a thread of its own, to its end.</summary>
    private static void OnAWorker(List<SoundClip> handed)
    {
        // An exception that escaped on this thread would end the test process, so RenderOnWorker
        // has to keep a failure to itself. Join makes sure that the renders are finished before
        // the test looks at them.
        var worker = new Thread(() => handed.ForEach(c => c.RenderOnWorker()));
        worker.Start();
        worker.Join();
    }

    private static bool ClipFailed(SoundClip clip)
    {
        try
        {
            // Reading the property is the point: it throws if the render failed. Other exception
            // types are not caught and fail the test.
            _ = clip.Samples;
            return false;
        }
        catch (InvalidOperationException)
        {
            return true;
        }
    }

    [Fact]
    public void While_a_device_pulls_only_what_it_pulls_moves_the_sound()
    {
        using var f = new AudioFixture();
        var source = f.Play(SoundSynth.EngineLoop(), loop: true);
        var buffer = new float[2048];
        var pulled = 0;

        // A device with big buffers pulls every few frames; the frames between must not move the sound too.
        for (var frame = 0; frame < 40; frame++)
        {
            // Frames 0, 3, up to 39 make 14 pulls of 2048 samples, 28672 in all or about 0.65 s.
            // Had the 40 frames counted as well, the sound would be some 0.67 s further on.
            if (frame % 3 == 0)
            {
                f.World.Mix(buffer, 44100);
                pulled += buffer.Length;
            }

            f.Host.Frames(1);
        }

        Assert.Equal(pulled % 44100 / 44100f, source.Time, 1e-4);
        Assert.True(f.World.DeviceFeeding);

        // The device goes away: after a quiet spell the frame clock takes over again.
        f.Host.Frames(31);
        // Half a second of frames without a pull is enough for the feed to count as gone. The
        // place is read only after this, because the frame clock may already have moved the sound.
        Assert.False(f.World.DeviceFeeding);
        var before = source.Time;
        f.Host.Frames(6);
        // Six frames are 0.1 s; the remainder covers a wrap at the end of the one-second loop.
        Assert.Equal((before + 0.1f) % 1f, source.Time, 1e-3);
    }

    [Fact]
    public void Play_on_awake_starts_on_every_enable_and_disabling_or_deactivating_stops()
    {
        SoundSource hum = null!;
        SoundSource quiet = null!;
        using var f = new AudioFixture(scene =>
        {
            var car = scene.CreateObject("Car");
            hum = car.AddComponent<SoundSource>();
            hum.Clip = HalfSecond;
            hum.Loop = true;
            hum.PlayOnAwake = true;
            quiet = car.AddComponent<SoundSource>();
            quiet.Clip = HalfSecond;
        });
        Assert.True(hum.IsPlaying);
        Assert.False(quiet.IsPlaying);
        // The world lists a source while it is enabled, whether or not it plays, in the order they
        // were added.
        Assert.Equal(new[] { hum, quiet }, f.World.Sources);

        f.Host.Frames(6);
        // Both sources play before the object is deactivated, so the test can tell them apart
        // afterwards: only the one with PlayOnAwake starts again.
        quiet.Play();
        hum.SceneObject.SetActive(false);
        Assert.False(hum.IsPlaying);
        Assert.False(quiet.IsPlaying);
        Assert.Equal(0f, hum.Time);
        Assert.Empty(f.World.Sources);

        hum.SceneObject.SetActive(true);
        Assert.True(hum.IsPlaying);
        Assert.Equal(0f, hum.Time);   // from the top, not where it was
        Assert.False(quiet.IsPlaying);

        hum.Enabled = false;
        Assert.False(hum.IsPlaying);
        hum.Play();                   // a disabled source cannot be started
        Assert.False(hum.IsPlaying);
        hum.Enabled = true;
        Assert.True(hum.IsPlaying);

        hum.SceneObject.Destroy();
        f.Host.Frames(1);
        Assert.Empty(f.World.Sources);
    }

    [Fact]
    public void Play_on_awake_set_up_right_after_adding_the_source_at_run_time_still_plays()
    {
        using var f = new AudioFixture();
        var source = f.Speaker.AddComponent<SoundSource>(); // enabled at once, before its fields are set
        source.Clip = HalfSecond;
        source.PlayOnAwake = true;

        // Enabling came before PlayOnAwake was set, so the start has to be picked up by the next
        // frame.
        f.Host.Frames(1);

        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_place_play_restarts_and_a_new_clip_stops()
    {
        using var f = new AudioFixture();
        var source = f.Play(HalfSecond);
        f.Host.Frames(6);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        // Ten frames would add 0.167 s if the pause did not hold the place at 0.1 s.
        f.Host.Frames(10);
        Assert.Equal(0.1f, source.Time, 1e-4);

        source.UnPause();
        f.Host.Frames(6);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 1e-3);

        source.Pause();
        // A paused source adds silence and is not moved by a pull either: 64 samples would be 1.45
        // ms, more than the tolerance below.
        Assert.All(f.Mix(64, 44100), x => Assert.Equal(0f, x));
        Assert.Equal(0.2f, source.Time, 1e-3);

        source.Play();
        Assert.Equal(0f, source.Time);
        Assert.True(source.IsPlaying);

        // Assigning another clip stops the source and does not start the new one; without a clip,
        // Play does nothing and does not throw.
        source.Clip = AudioFixture.Ramp(100);
        Assert.False(source.IsPlaying);
        source.Play();
        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Values out of range go to the nearest limit. NaN has no nearest limit, so the 0.7 set
    /// beforehand must remain.
    /// </summary>
    [Theory]
    [InlineData("Pitch", 2.5f, 2.5f)]
    [InlineData("Pitch", 0f, SoundSource.MinPitch)]
    [InlineData("Pitch", -3f, SoundSource.MinPitch)]
    [InlineData("Pitch", 1e9f, SoundSource.MaxPitch)]
    [InlineData("Pitch", float.NaN, 0.7f)]
    [InlineData("Volume", 0.3f, 0.3f)]
    [InlineData("Volume", -1f, 0f)]
    [InlineData("Volume", 4f, 1f)]
    [InlineData("Volume", float.NaN, 0.7f)]
    [InlineData("Master", 1.5f, 1f)]
    [InlineData("Master", -0.5f, 0f)]
    [InlineData("Master", float.NaN, 0.7f)]
    public void Levels_are_clamped_and_nan_is_ignored(string level, float given, float expected)
    {
        using var f = new AudioFixture();
        var source = f.Play(HalfSecond);
        Action<float> set = level switch
        {
            "Pitch" => v => source.Pitch = v,
            "Volume" => v => source.Volume = v,
            _ => v => f.World.MasterVolume = v,
        };
        Func<float> get = level switch
        {
            "Pitch" => () => source.Pitch,
            "Volume" => () => source.Volume,
            _ => () => f.World.MasterVolume,
        };

        set(0.7f);
        set(given);

        Assert.Equal(expected, get());
    }

    [Fact]
    public void The_smallest_pitch_still_moves_the_sound_forward()
    {
        using var f = new AudioFixture();
        // A negative pitch is raised to MinPitch, so sound never runs backwards or stands still;
        // 60 frames are one second, which makes the place equal to MinPitch itself.
        var source = f.Play(HalfSecond, pitch: -1f);
        f.Host.Frames(60);
        Assert.Equal(SoundSource.MinPitch, source.Time, 1e-4);
    }
}
