using System.Net;
using System.Net.NetworkInformation;

namespace Veltrano.Engine.Device;

/// <summary>
/// A ping through the operating system. Only a literal IP address is pinged (a name is never resolved or handed to
/// a tool); anything else, and any failure, leaves the probe not done.
/// </summary>
internal sealed class SystemPing : PingProbe
{
    private const int TimeoutMilliseconds = 2000;

    public SystemPing(string address) : base(address)
    {
        if (!IPAddress.TryParse(address, out var ip)) return;
        Sending = SendAsync(ip);
    }

    /// <summary>The ping on its way, ending once it is answered or given up; null when nothing was sent.</summary>
    internal Task? Sending { get; }

    private async Task SendAsync(IPAddress ip)
    {
        try
        {
            using var ping = new Ping();
            var reply = await ping.SendPingAsync(ip, TimeoutMilliseconds).ConfigureAwait(false);
            if (reply.Status == IPStatus.Success) Complete((int)Math.Min(int.MaxValue, reply.RoundtripTime));
        }
        catch (Exception e) when (e is PingException or InvalidOperationException or PlatformNotSupportedException or System.Net.Sockets.SocketException)
        {
            // No answer: the probe stays not done and the caller's budget decides.
        }
    }
}
