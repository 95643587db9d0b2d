using System.Diagnostics;

namespace Domivex.Desktop;

/// <summary>Seconds since the operating system started this process (before the runtime itself started).</summary>
public static class StartClock
{
    static readonly DateTime started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    public static double Seconds => (DateTime.UtcNow - started).TotalSeconds;
}
