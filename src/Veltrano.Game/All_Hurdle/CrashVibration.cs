using Veltrano.Engine.Core;
using Veltrano.Engine.Device;
using Veltrano.Game.Core;

namespace Veltrano.Game.All_Hurdle;

/// <summary>
/// The buzz of a crash. The game never writes "Vibration", so it reads 0 and the device vibrates; a player (or a
/// build) that stores any other value there keeps the phone still.
/// </summary>
internal static class CrashVibration
{
    public static void Buzz(GameEngine engine)
    {
        if (Keys.Vibration.Read(engine.Prefs) == 0) DeviceServices.Of(engine).Vibrate();
    }
}
