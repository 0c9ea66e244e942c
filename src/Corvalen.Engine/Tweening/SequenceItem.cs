namespace Corvalen.Engine.Tweening;

/// <summary>One entry of a sequence's timeline: a tween, a callback or a pause.</summary>
internal sealed class SequenceItem(Tween? tween, Action? callback, SequencePlacement placement, float argument)
{
    public Tween? Tween { get; } = tween;

    public Action? Callback { get; } = callback;

    public SequencePlacement Placement { get; } = placement;

    /// <summary>Insert time or interval length, depending on the placement.</summary>
    public float Argument { get; } = argument;

    public float Start { get; set; }

    public float Length { get; set; }

    public float End { get; set; }

    /// <summary>The callback has run in the current pass.</summary>
    public bool Fired { get; set; }
}
