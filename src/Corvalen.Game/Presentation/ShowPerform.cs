using System.Globalization;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Game.Data;
using Corvalen.Game.Host;

namespace Corvalen.Game.Presentation;

/// <summary>
/// A test read-out on a label: the frame time and frame rate, a few times a second, over the
/// device tier the game chose for this run with the engine's quality level and the host's API level.
/// </summary>
public sealed class ShowPerform : Behaviour
{
    public const string NotInited = "Perform not inited.";

    /// <summary>Seconds of real time the frame figures average over.</summary>
    public const float SampleSeconds = 0.25f;

    public Label? label;

    private string tierText = NotInited;
    private double sampleStart;
    private int sampleFrames;

    /// <summary>The tier line: the decided tier with the quality and API levels, or that none is decided yet.</summary>
    public static string TierText() => PerformManager.isInited
        ? "Perform:" + PerformManager.performance + ", Quality:" + QualitySettings.Level.ToString(CultureInfo.InvariantCulture) +
          "\nApi Level:" + Platform.GetSDKVersion().ToString(CultureInfo.InvariantCulture)
        : NotInited;

    /// <summary>The frame line for a number of frames over a span of seconds.</summary>
    public static string FrameText(int frames, double seconds)
    {
        if (frames <= 0 || seconds <= 0)
        {
            return "-- ms  -- fps";
        }

        var ms = seconds * 1000.0 / frames;
        return ms.ToString("0.0", CultureInfo.InvariantCulture) + " ms  " + (frames / seconds).ToString("0", CultureInfo.InvariantCulture) + " fps";
    }

    protected override void Start()
    {
        label ??= GetComponent<Label>();
        tierText = TierText();
        sampleStart = Time.RealtimeExact;
        sampleFrames = 0;
        Write(FrameText(0, 0));
    }

    protected override void Update()
    {
        sampleFrames++;
        var span = Time.RealtimeExact - sampleStart;
        if (span < SampleSeconds)
        {
            return;
        }

        // The tier may be decided after the read-out first showed.
        tierText = TierText();
        Write(FrameText(sampleFrames, span));
        sampleStart = Time.RealtimeExact;
        sampleFrames = 0;
    }

    private void Write(string frames)
    {
        if (label is not null)
        {
            label.Text = frames + "\n" + tierText;
        }
    }
}
