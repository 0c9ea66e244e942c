using Corvalen.Engine.Core;

namespace Corvalen.Game.Core;

public sealed partial class TimeManager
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
}
