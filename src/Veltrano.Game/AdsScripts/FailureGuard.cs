namespace Veltrano.Game.AdsScripts;

/// <summary>
/// Runs a service operation so that no failure of it reaches the player: whatever it throws is handed to the
/// diagnostics hub's report hook, and the operation simply ends.
/// </summary>
public static class FailureGuard
{
    public static void Run(Action body)
    {
        try
        {
            body();
        }
        catch (Exception e)
        {
            GeneralScript._instance?.SendExceptionEmail(e.Message, AdTexts.FunctionNotSet);
        }
    }

    /// <summary>The shared ad service, or a failure the guard turns into a report.</summary>
    public static AdsManager RequireAdsManager() =>
        AdsManager.instance ?? throw new InvalidOperationException("There is no ad service in this process.");
}
