using Corvalen.Engine.Core;
using Corvalen.Engine.Physics;

namespace Corvalen.Game.Race;

/// <summary>A snowflake on the track: the player's racer touching it hides it and starts one coin payout, once.</summary>
public sealed class SnowflakeTriggerer : Behaviour
{
    public string PlayerName = MainSceneContainer.PlayerName;

    public bool triggered;

    /// <summary>A racer (or any body) whose root is <paramref name="root"/> touched the snowflake.</summary>
    public void Touch(GameObject root)
    {
        if (triggered || root.Name != PlayerName)
        {
            return;
        }

        if (Transform.ChildCount > 0)
        {
            Transform.GetChild(0).GameObject.SetActive(false);
        }

        GameCoinManager.Instance.OnCatchSnowflake();
        triggered = true;
    }

    protected override void OnTriggerEnter(Collider other) => Touch(other.Transform.Root.GameObject);
}
