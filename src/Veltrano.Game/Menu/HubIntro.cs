using Veltrano.Engine.Core;

namespace Veltrano.Game.Menu;

/// <summary>
/// Whether the home hub's intro panel has run in this game process. It lives with the engine, which lasts as long as
/// the process, so it survives every scene change; tests that make an engine each start afresh.
/// </summary>
internal sealed class HubIntro : EngineModule
{
    public bool Shown { get; set; }

    public static HubIntro Of(GameEngine engine) => engine.GetModule<HubIntro>() ?? engine.AddModule(new HubIntro());
}
