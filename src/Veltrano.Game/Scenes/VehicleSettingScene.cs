using Veltrano.Engine.Core;
using Veltrano.Game.Core.Settings;

namespace Veltrano.Game.Scenes;

/// <summary>"Vehicle_Setting": the garage.</summary>
public static class VehicleSettingScene
{
    public const string Name = "Vehicle_Setting";

    public static void Build(Scene scene, BuildSettings settings)
    {
        MenuChrome.Title(scene, MenuChrome.Backdrop(scene), "the garage");
    }
}
