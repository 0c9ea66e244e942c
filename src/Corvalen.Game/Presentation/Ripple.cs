using System.Collections;
using Corvalen.Engine.Core;
using Corvalen.Engine.Timing;
using Corvalen.Engine.UI.Tweens;

namespace Corvalen.Game.Presentation;

/// <summary>
/// Two or more rings that spread one after another: when enabled, the first ring starts its
/// animation at once and the second <see cref="interval"/> seconds of real time later (the game may
/// be paused under a tutorial hint).
/// </summary>
public sealed class Ripple : Behaviour
{
    public GameObject[] ripples = [];
    public float interval = 0.7f;
    public float startTime;

    protected override void OnEnable()
    {
        foreach (var ring in ripples)
        {
            ring?.SetActive(false);
        }

        if (ripples.Length == 0)
        {
            return;
        }

        Restart(ripples[0]);
        startTime = Time.RealtimeSinceStartup;
        if (ripples.Length > 1)
        {
            StartCoroutine(SecondRing());
        }
    }

    private IEnumerator SecondRing()
    {
        yield return new WaitUntil(() => Time.RealtimeSinceStartup - startTime >= interval);
        Restart(ripples[1]);
    }

    private static void Restart(GameObject? ring)
    {
        if (ring is null)
        {
            return;
        }

        ring.SetActive(true);
        foreach (var tween in ring.GetComponents<UITweener>())
        {
            tween.PlayForwardFromStart();
        }
    }
}
