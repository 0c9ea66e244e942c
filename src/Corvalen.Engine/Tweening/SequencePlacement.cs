namespace Corvalen.Engine.Tweening;

/// <summary>How an item finds its start on a sequence's timeline.</summary>
internal enum SequencePlacement
{
    Append,
    Join,
    Insert,
    Interval,
}
