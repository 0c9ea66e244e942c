namespace Corvalen.Game.Core;

public sealed partial class TimeManager
{
    private static TimeManager? instance;

    /// <summary>The one server clock of the run, made on first use.</summary>
    public static TimeManager Instance
    {
        get
        {
            if (instance is null)
            {
                instance = new TimeManager();
                instance.TakeServerTime();
            }

            return instance;
        }
    }

    /// <summary>Forgets the clock (tests).</summary>
    internal static void ResetInstance() => instance = null;
}
