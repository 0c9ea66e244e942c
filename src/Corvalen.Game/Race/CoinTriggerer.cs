using Corvalen.Engine.Core;
using Corvalen.Game.Core;

namespace Corvalen.Game.Race;

/// <summary>One pooled coin of a snowflake payout: reset by hiding it, disposed of by destroying it.</summary>
public sealed class CoinTriggerer : Behaviour, IPoolable
{
    public bool triggered;

    public void IReset()
    {
        GameObject.SetActive(false);
        triggered = false;
    }

    public void IDestroy() => GameObject.Destroy(GameObject);
}
