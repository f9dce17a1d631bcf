namespace Veltrano.Game.Menu;

/// <summary>
/// The boot loader: once started, loads <see cref="sceneName"/> (the main page) behind the boot screen's bar.
/// Both <see cref="Loading"/> and the consent panel start it when they find earlier consent, so only the first
/// start counts: a second chain would add its steps to the same bar and double its speed.
/// </summary>
public class Loading_Start : BarLoader
{
    public string sceneName = "";

    public bool Started { get; private set; }

    /// <summary>Starts the boot loading; a repeated call is logged and changes nothing.</summary>
    public void OnCheckStart()
    {
        if (Started)
        {
            Engine.Log.Info("Boot loading is under way already");
            return;
        }

        Started = true;
        MarkSoundsOn();
        StartRoutine(Starttemp());
    }

    protected override string TargetScene() => sceneName;
}
