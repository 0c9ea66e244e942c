namespace Corvalen.Game.Host;

/// <summary>Told when the host closed the small full-screen advert.</summary>
public delegate void OnFullSCreenExitClosedListener();
