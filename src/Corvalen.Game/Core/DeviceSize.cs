using System.Globalization;
using Corvalen.Engine.Core;

namespace Corvalen.Game.Core;

/// <summary>Diagnostic: shows the screen's size in pixels and inches on a label.</summary>
public sealed class DeviceSize : Behaviour
{
    /// <summary>Dots per inch of the screen; 0 when the platform does not tell.</summary>
    public float dpi;

    /// <summary>Receives the text; the scene wires it to its label.</summary>
    public Action<string>? setLabel;

    public string text = "";

    public static string Describe(int widthInPixel, int heightInPixel, float dpi)
    {
        var widthInInch = dpi == 0f ? 0f : widthInPixel / dpi;
        var heightInInch = dpi == 0f ? 0f : heightInPixel / dpi;
        return string.Format(CultureInfo.InvariantCulture,
            "widthInPixel: {0}, heightInPixel: {1} \n widthInInch: {2}, heightInInch: {3}",
            widthInPixel, heightInPixel, widthInInch, heightInInch);
    }

    protected override void Start()
    {
        text = Describe(Runtime.Renderer.Width, Runtime.Renderer.Height, dpi);
        setLabel?.Invoke(text);
    }
}
