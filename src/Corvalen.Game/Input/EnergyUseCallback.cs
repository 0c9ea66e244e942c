namespace Corvalen.Game.Input;

/// <summary>What the energy gauge calls when the player spends the energy.</summary>
public delegate void EnergyUseCallback();
