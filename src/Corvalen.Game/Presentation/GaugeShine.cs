using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Drawing;

namespace Corvalen.Game.Presentation;

/// <summary>
/// The flowing highlight over a filled gauge: a <see cref="FlowLightEffect"/> sweeps a band from the
/// gauge's left end to its right, and this keeps the band's texture over the filled part only, so
/// the shine runs along the energy there is and never over the empty track.
/// </summary>
public sealed class GaugeShine : Behaviour
{
    public const string ShineName = "sptShine";

    public Sprite? gauge;
    public UITexture? shine;
    public float fullWidth;

    /// <summary>Puts the shine over <paramref name="gauge"/> (a left-to-right filled sprite of <paramref name="size"/>), just above its fill.</summary>
    public static GaugeShine Attach(Sprite gauge, Vector2 size, float cycleTime = 1.2f, float interval = 1.8f)
    {
        var obj = UIFactory.Child(gauge.GameObject, ShineName, new Vector2(-size.X * 0.5f, 0f));
        var texture = obj.AddComponent<UITexture>();
        texture.Texture = CharEffectsTextures.Shine();
        texture.Pivot = Pivot.Left;
        texture.Size = size;
        // Above the fill and its inner glow, below the lightning.
        texture.Depth = gauge.Depth + 2;
        texture.Material = new Material("GaugeShine", ShaderKind.Unlit);
        var flow = obj.AddComponent<FlowLightEffect>();
        flow.material = texture.Material;
        flow.cycleTime = cycleTime;
        flow.interval = interval;

        // Its values written once now, while the HUD is built, so the first sweep mid-race adds no entries.
        flow.Advance(0f);
        var follow = obj.AddComponent<GaugeShine>();
        follow.gauge = gauge;
        follow.shine = texture;
        follow.fullWidth = size.X;
        return follow;
    }

    /// <summary>The band's texture spans one gauge width starting at its middle, so a sweep from 0 to −1 crosses the whole gauge.</summary>
    public static UIRect UVFor(float fill) => new(0.5f, 0f, 0.5f + fill, 1f);

    protected override void LateUpdate()
    {
        if (gauge is null || shine is null)
        {
            return;
        }

        var fill = Math.Clamp(gauge.FillAmount, 0f, 1f);
        shine.Width = fullWidth * fill;
        shine.UVRect = UVFor(fill);
    }
}
