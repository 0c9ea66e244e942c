namespace Corvalen.Game.Core;

/// <summary>Game-wide constants, the selection slots and small shared functions.</summary>
public static partial class CommonContainer
{
}
