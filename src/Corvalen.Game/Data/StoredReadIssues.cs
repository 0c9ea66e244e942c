namespace Corvalen.Game.Data;

/// <summary>
/// What reading one stored record had to repair: each entry names a member that could not be read
/// and so kept its default, while the rest of the record was taken as stored.
/// </summary>
internal sealed class StoredReadIssues
{
    private readonly List<string> items = [];

    public IReadOnlyList<string> Items => items;

    public bool Any => items.Count > 0;

    public void Add(string problem) => items.Add(problem);

    /// <summary>The failures of a value that is there but unusable: wrong kind, out of range, not valid text.</summary>
    public static bool IsBadValue(Exception e) => e is InvalidDataException or InvalidOperationException or FormatException;
}
