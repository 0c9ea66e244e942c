using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;

namespace Corvalen.Game.Presentation;

/// <summary>
/// The camera's fade: it drives the HUD's full-screen image "texFade" (in the fade colour, black,
/// with the opacity the opening asks for, so each cut of the opening dips to black rather than
/// flashing white) and removes it once the race starts.
/// </summary>
public sealed class MCameraFade : Behaviour
{
    public const string FadeChildName = "texFade";

    public Texture2D? fadeTex;
    public Color currColor = Color.Black;
    public Widget? fadeTex2;

    /// <summary>The fade image takes the fade colour with opacity <paramref name="alpha"/>.</summary>
    public void SetFadeTexAlpha(float alpha)
    {
        if (fadeTex2 is { IsDestroyed: false } fade)
        {
            fade.Color = new Color(currColor.R, currColor.G, currColor.B, alpha);
        }
    }

    public void SetFadeColor(Color color)
    {
        currColor = color;
        fadeTex?.SetPixel(0, 0, color);
    }

    /// <summary>Removes the fade image for good.</summary>
    public void FadeOver()
    {
        if (fadeTex2 is { IsDestroyed: false } fade)
        {
            GameObject.Destroy(fade.GameObject);
        }

        fadeTex2 = null;
    }

    protected override void Start()
    {
        currColor = Color.Black;
        fadeTex ??= new Texture2D(1, 1);
        fadeTex.SetPixel(0, 0, currColor);
        if (fadeTex2 is null)
        {
            var hud = UIController.Instance.Transform.FindDeep(FadeChildName);
            fadeTex2 = hud?.GameObject.GetComponent<Widget>();
        }

        fadeTex2?.GameObject.SetActive(true);
    }
}
