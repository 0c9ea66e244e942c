namespace Corvalen.Game.Presentation;

/// <summary>Which axes <see cref="UIAjust"/> scales with the screen's width.</summary>
public enum AjustType
{
    Width = 0,
    Height = 1,
    Both = 2,
}
