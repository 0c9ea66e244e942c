namespace Corvalen.Game.Menus.Selection;

/// <summary>What the objective popup's Go button runs: the selection screen's start of the race.</summary>
public delegate void OnPlayDelegate();
