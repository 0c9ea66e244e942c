namespace Corvalen.Game.Content.Tracks;

/// <summary>The mountain around the runs: a height field in a band beside every route.</summary>
public sealed class TerrainData
{
    /// <summary>How far the terrain reaches beyond the track's berms, metres.</summary>
    public float Band { get; set; } = 200f;

    public float CellSize { get; set; } = 10f;

    /// <summary>Initial steepness of the slopes beside the track (rise per metre).</summary>
    public float RiseSlope { get; set; } = 0.4f;

    /// <summary>Height the slopes level out at, metres above the track.</summary>
    public float MaxRise { get; set; } = 60f;

    public float NoiseAmplitude { get; set; } = 6f;

    /// <summary>Wavelength of the noise, metres.</summary>
    public float NoiseScale { get; set; } = 90f;

    /// <summary>Height of the bands in steep rock (canyon strata), metres; 0 for plain rock.</summary>
    public float Strata { get; set; }

    /// <summary>Stretches of the main route where the ground falls away on both sides instead of rising.</summary>
    public List<RangeData> Ridges { get; set; } = [];
}
