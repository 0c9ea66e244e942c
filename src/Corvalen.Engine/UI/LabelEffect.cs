namespace Corvalen.Engine.UI;

public enum LabelEffect
{
    None,

    /// <summary>One copy of the text offset by the effect distance, drawn underneath.</summary>
    Shadow,

    /// <summary>Copies in eight directions around the text.</summary>
    Outline,
}
