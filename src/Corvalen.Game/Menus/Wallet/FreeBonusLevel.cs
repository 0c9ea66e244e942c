using Corvalen.Engine.Core;

namespace Corvalen.Game.Menus.Wallet;

/// <summary>A badge that is retired: it removes itself as soon as it is made.</summary>
public sealed class FreeBonusLevel : Behaviour
{
    protected override void Awake() => GameObject.Destroy(GameObject);
}
