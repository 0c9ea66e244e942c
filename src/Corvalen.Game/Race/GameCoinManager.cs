using Corvalen.Engine.Core;
using Corvalen.Game.Core;

namespace Corvalen.Game.Race;

/// <summary>
/// The race's coin count in its first form: the number of coins caught, which the run report and
/// the clearing read. The snowflakes that pay out coins come with the pickups.
/// </summary>
public sealed class GameCoinManager : Behaviour
{
    private static GameCoinManager? instance;

    public int coinNum;

    public static GameCoinManager Instance =>
        instance is { IsDestroyed: false } && instance.GameObject.Scene?.Runtime == EngineRuntime.Current
            ? instance
            : instance = SceneSingleton.FindOrCreate<GameCoinManager>(nameof(GameCoinManager));

    protected override void Awake()
    {
        if (instance is { IsDestroyed: false } && instance != this && instance.GameObject.Scene is { IsUnloaded: false })
        {
            GameObject.Destroy(GameObject);
            return;
        }

        instance = this;
    }
}
