namespace Corvalen.Game.Content.Tracks;

/// <summary>One control point of a route's centre line; the line is a Catmull-Rom spline through them.</summary>
public sealed class ControlPointData
{
    public float X { get; set; }

    public float Z { get; set; }

    /// <summary>Skiable width between the edges, metres.</summary>
    public float Width { get; set; } = 20f;

    /// <summary>Bank in degrees; positive raises the left edge (leans into a right turn).</summary>
    public float Bank { get; set; }

    /// <summary>Downhill gradient in percent (drop per horizontal distance) around this point.</summary>
    public float Grade { get; set; } = 15f;
}
