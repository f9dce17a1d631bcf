using Veltrano.Engine.Core;
using Veltrano.Engine.Ui;
using Veltrano.Game.Core;

namespace Veltrano.Game.Menu;

/// <summary>Starts the boot loader when the game starts, if the privacy policy was accepted at an earlier start.</summary>
public class Loading : Component
{
    public UiImage? fillimage;
    public Loading_Start? Loading_Start;

    protected override void OnStart()
    {
        if (Keys.PrivacyAcceptedAtBoot.Read(Engine.Prefs) == 1) Loading_Start!.OnCheckStart();
    }
}
