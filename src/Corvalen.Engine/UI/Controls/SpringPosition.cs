/*
 * Each enabled frame eases the object's local position through UISpring.Lerp, and Begin reuses a
 * spring already on the object, so a second call redirects it.
 */
using System.Numerics;
using Corvalen.Engine.Core;

namespace Corvalen.Engine.UI.Controls;

/// <summary>Springs an object's local position to a target, then reports once and stops.</summary>
public sealed class SpringPosition : Behaviour
{
    public Vector3 Target { get; set; }

    public float Strength { get; set; } = 10f;

    public bool IgnoreTimeScale { get; set; } = true;

    public Action? OnFinished { get; set; }

    public static SpringPosition Begin(GameObject go, Vector3 target, float strength)
    {
        var sp = go.GetComponent<SpringPosition>() ?? go.AddComponent<SpringPosition>();
        sp.Target = target;
        sp.Strength = strength;
        // Drops an earlier caller's callback unrun, so set OnFinished after Begin returns.
        sp.OnFinished = null;
        sp.Enabled = true;
        return sp;
    }

    protected override void Update()
    {
        var dt = IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var next = UISpring.Lerp(Transform.LocalPosition, Target, Strength, dt);
        // Squared distance: within 0.05 units it snaps, since exponential easing only approaches
        // the target.
        if (Vector3.DistanceSquared(next, Target) < 0.0025f)
        {
            Transform.LocalPosition = Target;
            Enabled = false;
            // Disabling and clearing come before the call, so a callback may call Begin again
            // without its new spring being undone.
            var done = OnFinished;
            OnFinished = null;
            done?.Invoke();
            return;
        }

        Transform.LocalPosition = next;
    }
}
