using Corvalen.Engine.Core;

namespace Corvalen.Game.Menus.Wallet;

/// <summary>A badge that is retired: it removes itself the first time it becomes active.</summary>
public sealed class FreeCoins : Behaviour
{
    protected override void Start() => GameObject.Destroy(GameObject);
}
