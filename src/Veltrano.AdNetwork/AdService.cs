using Veltrano.Engine.Core;

namespace Veltrano.AdNetwork;

/// <summary>How the game reaches its advertising service without knowing which one is plugged in.</summary>
public static class AdService
{
    /// <summary>The service registered as a module of <paramref name="engine"/>, else our own house-ad network.</summary>
    public static IAdService Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetModule<IAdService>() ?? LocalAdNetwork.Of(engine);
    }
}
