using System.Numerics;
using Corvalen.Engine.Core;

namespace Corvalen.Engine.UI.Controls;

/// <summary>Springs a panel (through its scroll view, so the clip follows) to a local position, then reports once.</summary>
public sealed class SpringPanel : Behaviour
{
    public Vector3 Target { get; set; }

    public float Strength { get; set; } = 10f;

    /// <summary>Run once when the panel arrives; cleared by each <see cref="Begin"/>.</summary>
    public Action? OnFinished { get; set; }

    public bool IgnoreTimeScale { get; set; } = true;

    /// <summary>Starts (or redirects) the spring of a panel's object.</summary>
    public static SpringPanel Begin(GameObject go, Vector3 target, float strength)
    {
        var sp = go.GetComponent<SpringPanel>() ?? go.AddComponent<SpringPanel>();
        sp.Target = target;
        sp.Strength = strength;
        sp.OnFinished = null;
        sp.Enabled = true;
        return sp;
    }

    protected override void Update()
    {
        var dt = IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var before = Transform.LocalPosition;
        var after = UISpring.Lerp(before, Target, Strength, dt);
        var arrived = Vector3.DistanceSquared(after, Target) < 0.0025f;
        if (arrived)
        {
            after = Target;
        }

        Move(after - before);
        if (arrived)
        {
            Enabled = false;
            var done = OnFinished;
            OnFinished = null;
            done?.Invoke();
        }
    }

    private void Move(Vector3 offset)
    {
        if (GetComponent<ScrollView>() is { } view)
        {
            view.MoveRelative(offset);
            return;
        }

        Transform.LocalPosition += offset;
        if (GetComponent<Panel>() is { } p)
        {
            p.ClipOffset -= new Vector2(offset.X, offset.Y);
        }
    }
}
