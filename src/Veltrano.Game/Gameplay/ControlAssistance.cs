using Veltrano.Engine.Core;
using Veltrano.Engine.Storage;
using Veltrano.Game.Core;

namespace Veltrano.Game.Gameplay;

/// <summary>
/// The control assistance a player can switch on before a race ("Assistance" 3): the player's car rights itself
/// harder when it tips over or lands crooked, so a beginner loses less time on its roof. The computer cars get none.
/// </summary>
public static class ControlAssistance
{
    /// <summary>How many times the usual self-righting push an assisted car gets.</summary>
    public const float RightingScale = 2.5f;

    public static bool IsOn(PreferenceStore prefs) => Keys.Assistance.Read(prefs) == StoredCodes.OptionOn;

    /// <summary>Gives the player's car under <paramref name="playerRoot"/> the assisted righting when it is switched on.</summary>
    public static void Apply(PreferenceStore prefs, SceneObject playerRoot)
    {
        ArgumentNullException.ThrowIfNull(playerRoot);
        if (!IsOn(prefs)) return;
        var aids = new List<EulerGet>();
        playerRoot.GetComponentsInChildren(aids);
        foreach (var aid in aids) aid.rightingScale = RightingScale;
    }
}
