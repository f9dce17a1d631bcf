namespace Veltrano.Game.Core.Settings;

/// <summary>The settings that hold the build's web links: the log names a link by these, never by its address.</summary>
public static class LinkNames
{
    public const string PrivacyPolicy = "links.privacyPolicy";
    public const string Store = "links.store";
    public const string DeveloperPage = "links.developerPage";
}
