using System.Numerics;
using Corvalen.Engine.Core;

namespace Corvalen.Engine.UI;

/// <summary>
/// Fits its object to the screen's shape every frame: a scrolling list as wide as the screen (its
/// touch widget and its panel's clip region; a touch box, when it has a collider, stays on the clip
/// region as the content scrolls, so the visible list is what takes the finger), or a backdrop
/// scaled until it covers the screen. Sizes
/// are worked out in the object's own units, so a parent's scale (a dialog popping in) is allowed for.
/// </summary>
public sealed class UIStretch : Behaviour
{
    public UIStretchMode Mode { get; set; } = UIStretchMode.Width;

    /// <summary>Space kept free at each side in <see cref="UIStretchMode.Width"/> mode, in UI units.</summary>
    public float Margin { get; set; }

    /// <summary>The widest it gets in <see cref="UIStretchMode.Width"/> mode (0: no limit), in UI units.</summary>
    public float MaxWidth { get; set; }

    /// <summary>How far the object's drawing reaches from its centre in <see cref="UIStretchMode.Inside"/> mode, in its own units.</summary>
    public float Reach { get; set; }

    private Vector2 coverSize;

    public void Apply()
    {
        var root = GetComponentInParent<UIRoot>();
        if (root is null)
        {
            return;
        }

        if (Mode == UIStretchMode.Cover)
        {
            Cover(root);
            return;
        }

        if (Mode == UIStretchMode.Inside)
        {
            Inside(root);
            return;
        }

        var perUnit = Transform.Parent is { } p ? p.LossyScale.X / root.Transform.LossyScale.X : 1f;
        var width = root.UIWidth - (2f * Margin);
        if (MaxWidth > 0f)
        {
            width = MathF.Min(width, MaxWidth);
        }

        width = MathF.Max(0f, width / MathF.Max(1e-4f, perUnit));
        if (GetComponent<Widget>() is { } w)
        {
            w.Width = width;
        }

        if (GetComponent<Panel>() is { Clipping: true } panel)
        {
            panel.ClipSize = new Vector2(width, panel.ClipSize.Y);
            if (GetComponent<UICollider>() is { } touch)
            {
                touch.UseBox = true;
                touch.Center = panel.ClipCenter + panel.ClipOffset;
                touch.Size = panel.ClipSize;
            }
        }
    }

    protected override void Start() => Apply();

    protected override void LateUpdate() => Apply();

    private void Inside(UIRoot root)
    {
        if (Reach <= 0f)
        {
            return;
        }

        // The centre's distance to the nearest edge, in root units; the object's own units are the parent's times its scale.
        var at = root.Transform.InverseTransformPoint(Transform.Position);
        var room = MathF.Min((root.UIWidth * 0.5f) - MathF.Abs(at.X), (root.UIHeight * 0.5f) - MathF.Abs(at.Y));
        var perUnit = Transform.Parent is { } p ? p.LossyScale.X / root.Transform.LossyScale.X : 1f;
        var k = Math.Clamp(room / (Reach * perUnit), 0f, 1f);
        Transform.LocalScale = new Vector3(k, k, 1f);
    }

    private void Cover(UIRoot root)
    {
        if (coverSize == Vector2.Zero && GetComponent<Widget>() is { } w)
        {
            coverSize = w.Size;
        }

        if (coverSize.X <= 0f || coverSize.Y <= 0f)
        {
            return;
        }

        var k = MathF.Max(root.UIWidth / coverSize.X, root.UIHeight / coverSize.Y);
        Transform.LocalScale = new Vector3(k, k, 1f);
    }
}
