namespace Corvalen.Game.Content.Tracks;

/// <summary>One guide trigger volume across the main route.</summary>
public sealed class TutorialTriggerData
{
    public string Name { get; set; } = "";

    public float At { get; set; }
}
