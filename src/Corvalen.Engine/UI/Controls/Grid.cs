using System.Numerics;
using Corvalen.Engine.Core;

namespace Corvalen.Engine.UI.Controls;

/// <summary>
/// Places its active children in cells of a fixed size, in rows or columns (a line limit of zero
/// means one long line), starting at its own origin and growing right and down.
/// </summary>
public sealed class Grid : Behaviour
{
    private List<Transform> scratch = [];

    public GridArrangement Arrangement { get; set; } = GridArrangement.Horizontal;

    public float CellWidth { get; set; } = 200f;

    public float CellHeight { get; set; } = 200f;

    /// <summary>Cells per row (or column); zero means no limit.</summary>
    public int MaxPerLine { get; set; }

    public GridSorting Sorting { get; set; } = GridSorting.None;

    public Comparison<Transform>? CustomSort { get; set; }

    public bool HideInactive { get; set; } = true;

    /// <summary>Set to lay the children out again at the next frame.</summary>
    public bool RepositionNow { get; set; }

    /// <summary>Raised after each layout.</summary>
    public event Action? Repositioned;

    /// <summary>The children in layout order (active ones only when <see cref="HideInactive"/>).</summary>
    public List<Transform> GetChildList()
    {
        var list = new List<Transform>();
        Collect(list);
        return list;
    }

    public void Reposition()
    {
        Collect(scratch);
        for (var i = 0; i < scratch.Count; i++)
        {
            var line = MaxPerLine > 0 ? i / MaxPerLine : 0;
            var cell = MaxPerLine > 0 ? i % MaxPerLine : i;
            var (x, y) = Arrangement == GridArrangement.Horizontal ? (cell, line) : (line, cell);
            var t = scratch[i];
            t.LocalPosition = new Vector3(x * CellWidth, -y * CellHeight, t.LocalPosition.Z);
        }

        RepositionNow = false;
        Repositioned?.Invoke();
    }

    protected override void Start() => Reposition();

    protected override void Update()
    {
        if (RepositionNow)
        {
            Reposition();
        }
    }

    private void Collect(List<Transform> list)
    {
        list.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var c = Transform.GetChild(i);
            if (!HideInactive || c.GameObject.ActiveSelf)
            {
                list.Add(c);
            }
        }

        switch (Sorting)
        {
            case GridSorting.Alphabetic:
                list.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name));
                break;
            case GridSorting.Custom when CustomSort is not null:
                list.Sort(CustomSort);
                break;
        }
    }

    protected override void OnCloned()
    {
        scratch = [];
        Repositioned = null;
    }
}
