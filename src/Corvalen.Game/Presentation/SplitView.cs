using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Game.Race;

namespace Corvalen.Game.Presentation;

/// <summary>
/// Shows each split against the best run for two seconds as the player passes it: green and "–"
/// when ahead, red and "+" when behind, so the sign tells what the colour does. Nothing shows
/// without a best run to compare with.
/// </summary>
public sealed class SplitView : Behaviour
{
    public const float ShowSeconds = 2f;

    public static readonly Color AheadColor = Color.FromHex("4CC84A");
    public static readonly Color BehindColor = Color.FromHex("F0554A");
    public static readonly Color LevelColor = Color.White;

    public RunRecorder? recorder;
    public GameObject? panel;
    public Label? captionLabel;
    public Label? deltaLabel;

    private int shown;
    private float hideAt;

    /// <summary>The split on show, or −1.</summary>
    public int Showing { get; private set; } = -1;

    protected override void Start()
    {
        recorder ??= MainSceneContainer.Instance.GetComponent<RunRecorder>();
        panel?.SetActive(false);
    }

    protected override void Update()
    {
        if (recorder is null)
        {
            return;
        }

        var splits = recorder.Splits;
        if (splits.Passed > shown)
        {
            shown = splits.Passed;
            var i = shown - 1;
            if (splits.HasBest && !double.IsNaN(splits.Delta(i)))
            {
                Show(i, splits.Delta(i));
            }
        }
        else if (Showing >= 0 && Time.ScaledTime >= hideAt)
        {
            Showing = -1;
            panel?.SetActive(false);
        }
    }

    private void Show(int split, double delta)
    {
        Showing = split;
        hideAt = Time.ScaledTime + ShowSeconds;
        if (captionLabel is not null)
        {
            captionLabel.Text = RaceSplits.Caption(split);
        }

        if (deltaLabel is not null)
        {
            deltaLabel.Text = RaceSplits.DeltaText(delta);
            deltaLabel.Color = RaceSplits.Standing(delta) switch
            {
                < 0 => AheadColor,
                > 0 => BehindColor,
                _ => LevelColor,
            };
        }

        panel?.SetActive(true);
    }
}
