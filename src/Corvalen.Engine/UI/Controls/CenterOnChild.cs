using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;

namespace Corvalen.Engine.UI.Controls;

/// <summary>
/// On the content object of a scroll view (usually its grid): when a drag of the view ends, springs
/// the view so that the child nearest the window's centre (allowing for the flick's momentum) comes
/// to the centre. A flick of more than <see cref="NextPageThreshold"/> pixels from the centred child
/// moves exactly one child on. Reports the chosen child at once and the arrival when the spring ends.
/// </summary>
public sealed class CenterOnChild : Behaviour
{
    private float nextPageThreshold;
    private ScrollView? view;
    private Grid? grid;

    public float SpringStrength { get; set; } = 8f;

    /// <summary>Flick distance in pixels beyond which the next child is taken (negative settings count as positive).</summary>
    public float NextPageThreshold
    {
        get => nextPageThreshold;
        set => nextPageThreshold = MathF.Abs(value);
    }

    /// <summary>Run when the spring movement ends.</summary>
    public Action? OnFinished { get; set; }

    /// <summary>Raised with the child chosen for the centre.</summary>
    public event Action<GameObject>? Centered;

    public GameObject? CenteredObject { get; private set; }

    public ScrollView? ScrollView => view;

    /// <summary>Picks the child to centre and springs to it.</summary>
    public void Recenter()
    {
        if (!Hook())
        {
            return;
        }

        var panel = view!.Panel;
        if (Transform.ChildCount == 0 || panel is null)
        {
            return;
        }

        var centre = panel.WorldViewCenter;
        var picking = centre - (view.CurrentMomentum * (view.MomentumAmount * 0.1f));
        view.CurrentMomentum = Vector3.Zero;
        Transform? nearest = null;
        var best = float.MaxValue;
        var nearestIndex = -1;
        var activeIndex = 0;
        var actives = new List<Transform>();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var t = Transform.GetChild(i);
            if (!t.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            actives.Add(t);
            var d = Vector3.DistanceSquared(t.Position, picking);
            if (d < best)
            {
                best = d;
                nearest = t;
                nearestIndex = activeIndex;
            }

            activeIndex++;
        }

        var events = UIEventSystem.Current;
        if (nearest is not null && nextPageThreshold > 0f && events is { CurrentPointer.IsDown: true } &&
            CenteredObject is not null && CenteredObject == nearest.GameObject)
        {
            var total = events.CurrentPointer.TotalDelta;
            var d = view.Movement switch
            {
                ScrollMovement.Horizontal => total.X,
                ScrollMovement.Vertical => total.Y,
                _ => total.Length(),
            };
            if (d > nextPageThreshold && nearestIndex > 0)
            {
                nearest = actives[nearestIndex - 1];
            }
            else if (d < -nextPageThreshold && nearestIndex < actives.Count - 1)
            {
                nearest = actives[nearestIndex + 1];
            }
        }

        CenterOn(nearest, centre);
    }

    /// <summary>Springs the view so that <paramref name="target"/> comes to the window's centre.</summary>
    public void CenterOn(Transform? target)
    {
        if (Hook() && view!.Panel is { } panel)
        {
            CenterOn(target, panel.WorldViewCenter);
        }
    }

    protected override void OnEnable() => Recenter();

    protected override void OnDisable()
    {
        if (view is not null)
        {
            view.DragFinished -= Recenter;
            if (grid is not null)
            {
                grid.Repositioned -= Recenter;
                grid = null;
            }

            if (view.Centering == this)
            {
                view.Centering = null;
            }

            view = null;
        }
    }

    private void CenterOn(Transform? target, Vector3 centre)
    {
        var panel = view?.Panel;
        if (target is null || view is null || panel is null)
        {
            CenteredObject = null;
            return;
        }

        CenteredObject = target.GameObject;
        var pt = panel.Transform;
        var offset = pt.InverseTransformPoint(target.Position) - pt.InverseTransformPoint(centre);
        offset = view.Movement switch
        {
            ScrollMovement.Horizontal => new Vector3(offset.X, 0f, 0f),
            ScrollMovement.Vertical => new Vector3(0f, offset.Y, 0f),
            _ => offset with { Z = 0f },
        };
        var spring = SpringPanel.Begin(panel.GameObject, pt.LocalPosition - offset, SpringStrength);
        spring.OnFinished = OnFinished;
        Centered?.Invoke(target.GameObject);
    }

    private bool Hook()
    {
        if (view is not null)
        {
            return true;
        }

        view = GetComponentInParent<ScrollView>();
        if (view is null)
        {
            Log.Warning($"{nameof(CenterOnChild)} on '{GameObject.Name}' has no scroll view above it.");
            Enabled = false;
            return false;
        }

        view.Centering = this;
        view.DragFinished += Recenter;
        grid = GetComponent<Grid>();
        if (grid is not null)
        {
            // The grid lays its children out after this is enabled; centre again once it has.
            grid.Repositioned += Recenter;
        }

        return true;
    }

    /// <summary>Handlers belong to the original; a copy starts without them.</summary>
    protected override void OnCloned()
    {
        Centered = null;
        view = null;
        grid = null;
        CenteredObject = null;
    }
}
