namespace Corvalen.Game.Data;

public static partial class PerformManager
{
    /// <summary>The five performance tiers, cheapest first.</summary>
    public enum Performance
    {
        WORST = 0,
        LOW = 1,
        UNDER_MIDDLE = 2,
        MIDDLE = 3,
        HIGH = 4,
    }
}
