using System.Runtime.CompilerServices;
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Game.Host;

namespace Corvalen.Game.Core;

/// <summary>
/// The server clock. It asks the host for the server time until one positive answer arrives, then
/// runs on the program's real running time, so changing the device's clock mid-run changes nothing.
/// </summary>
public sealed partial class TimeManager : Behaviour
{
    public const long SecondsPerDay = 86400;

    /// <summary>Whole seconds of real running time when the server time was taken.</summary>
    public long appStart2ServerTimeDiff;
    public bool serverTimeInited;
    public long serverInitTime = -1;

    /// <summary>Number of UTC day boundaries between two second counts (division truncates toward zero).</summary>
    public static long DiffDayOfTime(long t1, long t2) => (t1 / SecondsPerDay) - (t2 / SecondsPerDay);

    /// <summary>The server time in whole seconds, or −1 while the host cannot supply one.</summary>
    public long GetServerTime([CallerMemberName] string caller = "")
    {
        Log.Warning(caller + " TimeManager.GetServerTime");
        if (!serverTimeInited)
        {
            var answer = Platform.GetServerTime();
            Log.Warning("TimeManager.GetServerTime:" + answer);
            if (answer <= 0)
            {
                return -1;
            }

            SetServerInitTime(answer);
        }

        return serverInitTime + RealSeconds() - appStart2ServerTimeDiff;
    }

    /// <summary>Takes a positive time as the server time now; anything else is ignored.</summary>
    public void SetServerInitTime(long time)
    {
        if (time <= 0)
        {
            return;
        }

        serverTimeInited = true;
        serverInitTime = time;
        appStart2ServerTimeDiff = RealSeconds();
    }

    /// <summary>The first question to the host, made when the clock is created.</summary>
    internal void TakeServerTime() => SetServerInitTime(Platform.GetServerTime());

    private static long RealSeconds() => (long)Math.Truncate(GameServices.RealtimeSinceStartup());
}
