namespace Corvalen.Engine.UI.Tweens;

/// <summary>The group numbers the interface uses by convention.</summary>
public static class UITweenGroups
{
    public const int Show = 0;
    public const int Hide = 1;
    public const int Selected = 10;
    public const int Unselected = 11;
}
