/*
 * Follows one race from outside: the caller ticks the engine and then calls AfterFrame, which
 * tests the live race state for each effect. Once turns the first match of a name into a
 * screenshot, and for two effects Measure then takes over the engine for a while to time it. The
 * names taken and the boosters found are kept for the object's whole life, so each race needs a
 * new instance.
 */
using System.Diagnostics;
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Game.Presentation;
using Corvalen.Game.Race;
using Corvalen.Game.Racer;

namespace Corvalen.EffectShots;

/// <summary>Watches one race for each effect's first showing, saves a picture of it and times the costly ones.</summary>
internal sealed class EffectWatch(EngineRuntime runtime, IRenderBackend backend, string outDir, string prefix)
{
    /// <summary>
    /// Frames in one block. Measure runs eight blocks, so each state gets 4 * 60 = 240 samples.
    /// </summary>
    private const int MeasureFrames = 60;
    private readonly HashSet<string> taken = [];
    private readonly List<Booster> boosters = [];
    private readonly List<SnowflakeTriggerer> flakes = [];
    private int ghostFrames;

    public List<string> Costs { get; } = [];

    /// <summary>
    /// Seven is the number of names AfterFrame passes to Once, and two the number of Measure calls.
    /// A new effect must raise these counts, or the caller stops too early. The periodic pictures
    /// skip Once and don't count.
    /// </summary>
    public bool AllTaken => taken.Count >= 7 && Costs.Count >= 2;

    public string Summary => "shots: " + string.Join(", ", taken.Order());

    public void AfterFrame(int frame)
    {
        if (MainSceneContainer.Instance.GetCharContainer(MainSceneContainer.PlayerName) is not { } player || player.charEffectCtrl is not { } fx)
        {
            return;
        }

        // Every ten seconds at 60 frames a second: frame 1200 is saved as "t020".
        if (frame % 600 == 0)
        {
            Shot($"t{frame / 60:D3}");
        }

        var anim = player.charAnimCtrl;
        if (player.CurrChildState == CharacterContainer.ChildState.Landing && anim?.landingAnim is { Time: >= 0.12f and <= 0.3f })
        {
            Once("landing");
        }

        // Once stands last so that the name is used up only when enough copies are alive. It also
        // takes the picture before Measure starts switching them.
        if (fx.afterImage is { LiveCount: >= 3 } images && Once("afterimage"))
        {
            // Held still, the copies would fade on real time: keep them while they are timed.
            var fade = images.fadeTime;
            images.fadeTime = 1e6f;
            var copies = CopiesOf(player.Transform, "AfterImage");
            Measure("after-image copies", on => copies.ForEach(r => r.Enabled = on), images.LiveCount, copies.Count > 0 ? copies[0].Mesh!.Vertices.Length : 0);
            images.fadeTime = fade;
        }

        // Counts frames in a row with the smear on and falls back to zero when it goes off, so the
        // picture waits until the smear has run for 12 frames.
        ghostFrames = fx.ghost is { Enabled: true } ? ghostFrames + 1 : 0;
        if (ghostFrames == 12 && fx.ghost is { } ghost && Once("ghost"))
        {
            var first = runtime.FindObjectsOfType<MeshRenderer>().Find(r => r.GameObject.Name == "Ghost0");
            Measure("ghosting smear", on => ghost.Enabled = on, Ghost.OffsetCount / Math.Max(1, ghost.copyStep), first?.Mesh?.Vertices.Length ?? 0);
        }

        if (fx.leftHandTrail is { PointCount: >= 12 })
        {
            Once("rolltrail");
        }

        if (runtime.FindObjectOfType<GaugeShine>() is { gauge.FillAmount: >= 0.5f, shine.Material: { } m } &&
            m.GetFloat(UITexture.CanFlowName) > 0.5f && m.GetFloat(UITexture.ScrollUName) is <= -0.45f and >= -0.6f)
        {
            Once("shine");
        }

        var at = player.Transform.Position;
        var ahead = player.Transform.Forward;
        // Both lists are filled together and then reused, which avoids a scene search on each
        // frame once a booster has been found.
        if (boosters.Count == 0)
        {
            runtime.FindObjectsOfType(boosters, includeInactive: false);
            runtime.FindObjectsOfType(flakes, includeInactive: false);
        }

        foreach (var b in boosters)
        {
            if (InView(at, ahead, b.Transform.Position, 7f, 13f))
            {
                Once("booster");
            }
        }

        foreach (var f in flakes)
        {
            if (!f.triggered && InView(at, ahead, f.Transform.Position, 8f, 20f))
            {
                Once("snowflake");
            }
        }
    }

    private static List<MeshRenderer> CopiesOf(Transform racer, string prefix)
    {
        var list = new List<MeshRenderer>();
        foreach (var r in racer.GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            // Only renderers enabled now are listed, so switching the list back on can't reveal
            // copies that were already hidden.
            if (r.Enabled && r.GameObject.Name.StartsWith(prefix, StringComparison.Ordinal))
            {
                list.Add(r);
            }
        }

        return list;
    }

    private static bool InView(Vector3 at, Vector3 ahead, Vector3 target, float near, float far)
    {
        var to = target - at;
        var d = to.Length();
        // The range test comes first, so a zero distance is never divided by. 0.85 is a cone of
        // about 32 degrees to each side: a target 10 ahead and 3 aside gives 0.96 and passes, one
        // 10 ahead and 7 aside gives 0.82 and fails.
        return d >= near && d <= far && Vector3.Dot(to / d, ahead) > 0.85f;
    }

    private bool Once(string name)
    {
        if (!taken.Add(name))
        {
            return false;
        }

        Shot(name);
        return true;
    }

    private void Shot(string name) => backend.SaveScreenshot(Path.Combine(outDir, $"{prefix}-{name}.png"));

    /// <summary>Holds the race still and times frames with the effect shown and hidden, in alternating blocks.</summary>
    private void Measure(string what, Action<bool> show, int copies, int vertices)
    {
        var time = runtime.Time;
        var scale = time.TimeScale;
        // Game time stops, but the ticks below still run whole frames. They bypass the caller's
        // loop, so AfterFrame is not entered again and the caller's frame count stands still.
        time.TimeScale = 0f;
        var on = new List<double>();
        var off = new List<double>();
        var stats = (On: default(RenderStats), Off: default(RenderStats));
        for (var block = 0; block < 8; block++)
        {
            // Even blocks show the effect and odd ones hide it, so a slow drift in machine speed
            // falls on both sides alike.
            var shown = block % 2 == 0;
            show(shown);
            for (var i = 0; i < MeasureFrames; i++)
            {
                var t = Stopwatch.GetTimestamp();
                runtime.Tick(1f / 60f);
                (shown ? on : off).Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            }

            var last = (backend as Engine.Rendering.RaylibBackend.RaylibRenderBackend)?.LastFrameStats ?? default;
            // Each side keeps the figures of its latest block, so the report uses the last frames
            // of blocks 6 and 7. Another kind of backend reports zeros.
            stats = shown ? (last, stats.Off) : (stats.On, last);
        }

        // The last block was a hidden one, so the effect has to be switched on again before the
        // race goes on.
        show(true);
        time.TimeScale = scale;
        Costs.Add($"{what} ({copies} copies of {vertices:N0} vertices): frame median {Median(on):0.00} ms shown, {Median(off):0.00} ms hidden; " +
            $"draw calls {stats.On.DrawCalls} / {stats.Off.DrawCalls}, triangles {stats.On.Triangles:N0} / {stats.Off.Triangles:N0}");
    }

    private static double Median(List<double> v)
    {
        // Sorts the caller's list in place. With an even count the upper middle value is taken:
        // index 120 of 240.
        v.Sort();
        return v[v.Count / 2];
    }
}
