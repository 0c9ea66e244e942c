using System.Globalization;
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Tweening;
using Corvalen.Engine.UI;

namespace Corvalen.Game.Presentation;

/// <summary>The HUD's coin counter that snowflake coins fly into: it shows the race's coins and jolts as each arrives.</summary>
public sealed class CoinCounter : Behaviour
{
    public Label? label;

    /// <summary>What jolts; the counter's own object when not set.</summary>
    public Transform? shakeTarget;

    public float shakeScale = 1.3f;

    public float shakeSeconds = 0.2f;

    public int shownNum;

    private Func<Vector3>? getScale;
    private Action<Vector3>? setScale;

    public void SetCoinNum(int n)
    {
        shownNum = n;
        if (label is not null)
        {
            label.Text = n.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The jolt: the counter swells and springs back, on real time so a pause does not stop it halfway.</summary>
    public void Play()
    {
        var t = shakeTarget ?? Transform;
        Runtime.Tweens.KillOwnedBy(this);
        t.LocalScale = new Vector3(shakeScale);
        getScale ??= () => (shakeTarget ?? Transform).LocalScale;
        setScale ??= s => (shakeTarget ?? Transform).LocalScale = s;
        Runtime.Tweens.To(getScale, setScale, Vector3.One, shakeSeconds).SetEase(Ease.OutBack).SetUpdate(unscaled: true).SetOwner(this);
    }
}
