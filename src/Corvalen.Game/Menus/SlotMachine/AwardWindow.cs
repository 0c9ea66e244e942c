using Corvalen.Engine.Core;
using Corvalen.Engine.UI;

namespace Corvalen.Game.Menus.SlotMachine;

/// <summary>
/// While the prize display is open it hides every other widget of its interface that overlaps the
/// prize camera's window (the dialog's shade, the machine, the menu's own titles): the interface
/// draws over every camera, so they would cover the prizes. The objects of <see cref="alsoHidden"/>
/// (the machine itself, whose parts around the window would float over the screen beneath with
/// its body gone) hide with them. They come back when it closes.
/// </summary>
public sealed class AwardWindow : Behaviour
{
    public Widget? window;
    public GameObject?[] alsoHidden = [];

    private readonly List<GameObject> hidden = [];
    private readonly Vector3Span corners = new();

    protected override void OnEnable()
    {
        if (window is null || GetComponentInParent<UIRoot>() is not { } root)
        {
            return;
        }

        foreach (var obj in alsoHidden)
        {
            if (obj is { ActiveSelf: true })
            {
                obj.SetActive(false);
                hidden.Add(obj);
            }
        }

        var (min, max) = corners.Bounds(window);
        foreach (var w in root.GameObject.GetComponentsInChildren<Widget>())
        {
            if (w.Transform.IsChildOf(Transform) || w.Width <= 0f || w.Height <= 0f || !w.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var (a, b) = corners.Bounds(w);
            if (a.X < max.X && b.X > min.X && a.Y < max.Y && b.Y > min.Y)
            {
                w.GameObject.SetActive(false);
                hidden.Add(w.GameObject);
            }
        }
    }

    protected override void OnDisable()
    {
        foreach (var obj in hidden)
        {
            obj.SetActive(true);
        }

        hidden.Clear();
    }

    private sealed class Vector3Span
    {
        private readonly System.Numerics.Vector3[] c = new System.Numerics.Vector3[4];

        public (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) Bounds(Widget w)
        {
            w.GetWorldCorners(c);
            return (new(Math.Min(c[0].X, c[2].X), Math.Min(c[0].Y, c[2].Y)), new(Math.Max(c[0].X, c[2].X), Math.Max(c[0].Y, c[2].Y)));
        }
    }
}
