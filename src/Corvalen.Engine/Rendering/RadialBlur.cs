using System.Numerics;

namespace Corvalen.Engine.Rendering;

/// <summary>
/// Blurs the picture outward from a centre point (speed effect). Off until <see cref="Activate"/>;
/// with a sample distance or strength of 0 it leaves the picture untouched. The backend draws the
/// picture down-sampled by <see cref="DownSample"/> into a point-filtered buffer, blurs it, and
/// composites it over the sharp picture, more strongly away from the centre.
/// </summary>
public sealed class RadialBlur : PostEffect
{
    public const string SampleDistanceName = "_SampleDist";
    public const string SampleStrengthName = "_SampleStrength";
    public const string CenterXName = "_CenterX";
    public const string CenterYName = "_CenterY";

    /// <summary>True while blurring was asked for.</summary>
    public bool ShouldBlur { get; private set; }

    /// <summary>How far the samples reach toward the centre.</summary>
    public float SampleDistance { get; set; } = 1f;

    /// <summary>How quickly the blur takes over away from the centre.</summary>
    public float SampleStrength { get; set; } = 2.2f;

    /// <summary>Viewport point the blur streaks away from (0.5, 0.5 = the middle).</summary>
    public Vector2 Center { get; set; } = new(0.5f, 0.5f);

    /// <summary>The blurred buffer is never more than a quarter of the picture's width and height: it is smeared anyway.</summary>
    public const int LeastDownSample = 4;

    /// <summary>Size divisor of the blurred buffer (1 = full size; the backend uses at least <see cref="LeastDownSample"/>).</summary>
    public int DownSample { get; set; } = 2;

    public override bool IsActive => Enabled && ShouldBlur && SampleDistance != 0f && SampleStrength != 0f;

    /// <summary>Raised when <see cref="ShouldBlur"/> flips (once per flip, repeated calls do nothing).</summary>
    public event Action<bool>? Changed;

    /// <summary>Starts blurring; true when this call changed the state.</summary>
    public bool Activate() => Flip(true);

    /// <summary>Stops blurring; true when this call changed the state.</summary>
    public bool Deactivate() => Flip(false);

    /// <summary>The divisor for a picture whose larger side is <paramref name="largerSide"/> pixels: the set ratio up to 800 pixels, scaled above.</summary>
    public static int DownSampleFor(int largerSide, int ratio, bool fullQuality) =>
        largerSide <= 800 || fullQuality ? ratio : Math.Max(1, (int)MathF.Round(largerSide * ratio / 800f));

    public override bool SetFloat(string name, float value)
    {
        switch (name)
        {
            case SampleDistanceName:
                SampleDistance = value;
                return true;
            case SampleStrengthName:
                SampleStrength = value;
                return true;
            case CenterXName:
                Center = Center with { X = value };
                return true;
            case CenterYName:
                Center = Center with { Y = value };
                return true;
            default:
                return false;
        }
    }

    public override float GetFloat(string name) => name switch
    {
        SampleDistanceName => SampleDistance,
        SampleStrengthName => SampleStrength,
        CenterXName => Center.X,
        CenterYName => Center.Y,
        _ => 0f,
    };

    private bool Flip(bool on)
    {
        if (ShouldBlur == on)
        {
            return false;
        }

        ShouldBlur = on;
        Changed?.Invoke(on);
        return true;
    }
}
