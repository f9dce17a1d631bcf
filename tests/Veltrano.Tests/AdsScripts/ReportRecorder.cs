using Veltrano.Game.AdsScripts;

namespace Veltrano.Tests.AdsScripts;

/// <summary>A diagnostics hub that remembers the failure reports handed to it.</summary>
public sealed class ReportRecorder : GeneralScript
{
    public List<(string Message, string Function)> Reports { get; } = new();

    public override void SendExceptionEmail(string exception, string function) => Reports.Add((exception, function));
}
