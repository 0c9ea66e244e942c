namespace Corvalen.Game.Core;

/// <summary>Base of the records delivered by the typed bus.</summary>
public class EventArgs
{
}
