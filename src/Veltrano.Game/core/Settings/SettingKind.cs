namespace Veltrano.Game.Core.Settings;

/// <summary>What a setting's value must look like.</summary>
internal enum SettingKind
{
    /// <summary>A non-empty text.</summary>
    Text,

    /// <summary>A literal IPv4 or IPv6 address.</summary>
    IpAddress,

    /// <summary>An absolute http or https address.</summary>
    WebLink,

    /// <summary>A number from 0 to 1.</summary>
    Fraction,

    /// <summary>A number from 0 to 600.</summary>
    Seconds,

    /// <summary>true or false.</summary>
    Flag,

    /// <summary>An object of developer code texts, each naming its effect (<see cref="DeveloperCode"/>).</summary>
    CodeTable,
}
