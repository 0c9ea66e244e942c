/*
 * Builds the run chart for the race's clearing popup and hands it back as a RunChart component
 * with its fields filled in. Chart lays the plot first, then creates a fixed stock of hidden
 * sprites for the jump bands and the two lines, then the labels and the legend. No run data is
 * read here: the bands and segments start inactive, and the top and length labels start empty. The
 * depths settle what covers what, from the plot at 2 through the bands, the best line, the base
 * and the run's line to the text at 7.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Game.Presentation;

namespace Corvalen.Game.Scenes;

public static partial class RaceDialogs
{
    /// <summary>
    /// Local to the popup. With the size below, the plot covers x 30 to 266 and y -36 to 48; the
    /// legend lies above it at y 60 and the scale below it at y -47.
    /// </summary>
    public static readonly Vector2 ChartCentre = new(148f, 6f);
    public static readonly Vector2 ChartSize = new(236f, 84f);

    public static readonly Color RunColor = Color.FromHex("FF8A1E");
    public static readonly Color BestColor = Color.FromHex("7C8AA6");
    /// <summary>
    /// The low alpha lets the plot show through a band; the legend's small swatch uses 0.6 to stay
    /// readable.
    /// </summary>
    public static readonly Color JumpColor = new(0.36f, 0.62f, 0.95f, 0.3f);

    private const float RunThickness = 3f;
    private const float BestThickness = 2f;

    /// <summary>The chart of the run: a pale plot with its base line, the jump bands, the best run's line under this run's, the scale and a legend.</summary>
    private static RunChart Chart(GameObject parent, FrontEndStyle style, Vector2 centre)
    {
        var obj = UIFactory.Child(parent, "RunChart", centre);
        var chart = obj.AddComponent<RunChart>();
        chart.size = ChartSize;
        var half = ChartSize * 0.5f;
        UIFactory.AddSprite(obj, "Plot", style.Atlas, "white", Vector2.Zero, ChartSize, depth: 2).Color = Color.FromHex("DCE4F2");
        UIFactory.AddSprite(obj, "Base", style.Atlas, "white", new Vector2(0f, -half.Y), new Vector2(ChartSize.X, 2f), depth: 5).Color = MenuDialogs.Ink;

        // The number of bands is fixed at build time, so MaxJumps is the most that this array can
        // show.
        chart.jumpBands = new Sprite[RunChart.MaxJumps];
        for (var i = 0; i < chart.jumpBands.Length; i++)
        {
            chart.jumpBands[i] = Segment(obj, style, "Jump" + i, JumpColor, ChartSize.Y, depth: 3);
        }

        chart.bestSegments = Segments(obj, style, "Best", BestColor, BestThickness, depth: 4);
        chart.runSegments = Segments(obj, style, "Run", RunColor, RunThickness, depth: 6);

        // The speed scale goes under the plot, between the distances, where no line runs over it.
        chart.topLabel = ChartLabel(obj, style, "Top", new Vector2(0f, -half.Y - 11f), Pivot.Center);
        ChartLabel(obj, style, "Start", new Vector2(-half.X, -half.Y - 11f), Pivot.Left).Text = "0 m";
        chart.lengthLabel = ChartLabel(obj, style, "Length", new Vector2(half.X, -half.Y - 11f), Pivot.Right);

        var legendY = half.Y + 12f;
        Legend(obj, style, "This run", RunColor, new Vector2(-half.X, legendY));
        // The only legend entry that is kept, so it can be reached separately; the other two are
        // never referred to again.
        chart.bestLegend = Legend(obj, style, "Best", BestColor, new Vector2(-half.X + 82f, legendY));
        Legend(obj, style, "Jumps", JumpColor.WithAlpha(0.6f), new Vector2(-half.X + 150f, legendY));
        return chart;
    }

    private static Sprite[] Segments(GameObject parent, FrontEndStyle style, string name, Color color, float thickness, int depth)
    {
        // A line through n points has n - 1 pieces, so 5 points would need 4 segments.
        var segments = new Sprite[RunChart.Points - 1];
        for (var i = 0; i < segments.Length; i++)
        {
            segments[i] = Segment(parent, style, name + i, color, thickness, depth);
        }

        return segments;
    }

    private static Sprite Segment(GameObject parent, FrontEndStyle style, string name, Color color, float height, int depth)
    {
        // One unit wide at the chart's centre until it is placed. The height is the line's
        // thickness for a segment and the full plot height for a jump band.
        var sprite = UIFactory.AddSprite(parent, name, style.Atlas, "white", Vector2.Zero, new Vector2(1f, height), depth);
        sprite.Color = color;
        sprite.GameObject.SetActive(false);
        return sprite;
    }

    private static Label ChartLabel(GameObject parent, FrontEndStyle style, string name, Vector2 at, Pivot pivot)
    {
        var label = UIFactory.AddLabel(parent, name, "", 13f, at, depth: 7, font: style.Body);
        label.Pivot = pivot;
        label.Color = MenuDialogs.Ink;
        return label;
    }

    // A swatch and its caption, the swatch's left end at the given point.
    private static GameObject Legend(GameObject parent, FrontEndStyle style, string caption, Color color, Vector2 at)
    {
        var legend = UIFactory.Child(parent, "Legend " + caption, at);
        // Centred at 8 and 16 wide, the swatch runs from 0 to 16, which leaves 4 units before the
        // caption's left edge at 20.
        UIFactory.AddSprite(legend, "Swatch", style.Atlas, "white", new Vector2(8f, 0f), new Vector2(16f, 5f), depth: 6).Color = color;
        ChartLabel(legend, style, "Caption", new Vector2(20f, 0f), Pivot.Left).Text = caption;
        return legend;
    }
}
