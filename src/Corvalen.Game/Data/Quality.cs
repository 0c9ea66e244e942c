namespace Corvalen.Game.Data;

/// <summary>The device's memory class; one step is 100.</summary>
public enum Quality
{
    Worst = 0,
    Low = 100,
    Medium = 200,
    High = 300,
}
