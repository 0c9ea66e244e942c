using System.Runtime.CompilerServices;
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Game.Host;

namespace Corvalen.Game.Core;

/// <summary>
/// The server clock. It asks the host for the server time until one positive answer arrives, then
/// runs on the program's real running time, so changing the device's clock mid-run changes nothing.
/// </summary>
public sealed class TimeManager : Behaviour
{
    public const string ObjectName = "TimeManager";

    private static TimeManager? instance
    {
        get => SceneSingleton.Get<TimeManager>();
        set => SceneSingleton.Set(value);
    }

    /// <summary>The one server clock: the registered one, else one among the loaded objects, else a new object "TimeManager".</summary>
    public static TimeManager Instance
    {
        get
        {
            if (instance is null)
            {
                var clock = SceneSingleton.FindOrCreate<TimeManager>(ObjectName);
                if (instance is null)
                {
                    clock.Register();
                }
            }

            return instance!;
        }
    }

    protected override void Awake()
    {
        if (!Register())
        {
            GameObject.Destroy(GameObject);
            return;
        }

        GameObject.DontDestroyOnLoad(GameObject);
    }

    /// <summary>Becomes the one clock and takes the server time; false when another clock already is.</summary>
    private bool Register()
    {
        if (instance is not null)
        {
            return ReferenceEquals(instance, this);
        }

        instance = this;
        TakeServerTime();
        return true;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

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
