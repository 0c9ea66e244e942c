namespace Corvalen.Game.Core;

/// <summary>
/// A race-phase callback bound to one receiver and one of its methods. Two are equal when both the
/// receiver and the method are equal, which is how delegates compare.
/// </summary>
public delegate void GameEvent();
