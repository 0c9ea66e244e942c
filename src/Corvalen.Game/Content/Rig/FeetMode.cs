namespace Corvalen.Game.Content.Rig;

/// <summary>Where a clip keeps the feet.</summary>
public enum FeetMode
{
    /// <summary>Strapped to the board's bindings.</summary>
    OnBoard,

    /// <summary>Free, at targets in the body frame (gliding, standing in the menus).</summary>
    Free,
}
