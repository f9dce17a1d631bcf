using Veltrano.Engine.Core;
using Veltrano.Engine.Device;
using Veltrano.Engine.Logging;
using Veltrano.Engine.Storage;
using Veltrano.Game.Core;
using Veltrano.Game.Menu;

namespace Veltrano.Tests.Storage;

/// <summary>A disk that refuses writes (full, read-only, locked elsewhere): the game runs on, says so once, and saves when it can.</summary>
public sealed class SaveProblemNoticeTests : IDisposable
{
    private readonly RecordingBacking _disk = new() { Refusal = "the disk is full" };
    private readonly List<LogEntry> _lines = [];
    private readonly List<string> _activations = [];
    private readonly GameEngine _engine;

    public SaveProblemNoticeTests()
    {
        var log = new GameLog(console: null);
        log.MessageLogged += _lines.Add;
        _engine = new GameEngine(new EngineOptions { Seed = 1, RethrowComponentFailures = true }, new PreferenceStore(_disk), log);
        _engine.Scenes.SceneActivated += _activations.Add;
        _engine.Scenes.Register("Menu", scene => scene.CreateObject("MenuTools").AddComponent<MenuTools>().startScore = 500);
    }

    private string? Toast => DeviceServices.Of(_engine).CurrentToast?.Message;

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _engine.Tick(1 / 60.0);
    }

    [Fact]
    public void The_menu_does_not_loop_the_player_sees_one_notice_and_progress_lands_once_the_disk_has_room()
    {
        _engine.Scenes.LoadScene("Menu");
        Frames(3);
        Assert.Equal("Progress cannot be saved: the disk is full", Toast);

        Frames(300);
        Assert.Equal(["Menu", "Menu"], _activations); // the one reload of an entry, not one a frame
        Assert.Equal(500, Keys.Coins.Read(_engine.Prefs)); // the first-run gift is there to spend
        var warning = Assert.Single(_lines, l => l.Level != LogLevel.Info);
        Assert.StartsWith("Progress cannot be saved: the disk is full.", warning.Message, StringComparison.Ordinal);
        Assert.InRange(_disk.Refused, 2, 5); // retried every 2 s of the 5 s, not every frame

        _disk.Refusal = null;
        Frames(150);
        Assert.Equal(500, _disk.OnDisk["Coins"].Int);
        Assert.Equal(7, _disk.OnDisk["Loaded"].Int); // entered, reloaded once, settled
        Assert.Single(_lines, l => l.Message.StartsWith("Progress is saved again", StringComparison.Ordinal));
        Assert.Null(_engine.Prefs.SaveProblem);
    }

    public void Dispose() => _engine.Dispose();
}
