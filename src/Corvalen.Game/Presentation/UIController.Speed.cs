using System.Globalization;
using Corvalen.Engine.UI;
using Corvalen.Game.Race;

namespace Corvalen.Game.Presentation;

public sealed partial class UIController
{
    /// <summary>The fastest reading the readout shows, km/h.</summary>
    public const int MaxShownSpeed = 299;

    /// <summary>The readout of the player's speed, "72 km/h".</summary>
    public Label? speedLabel;

    /// <summary>The reading shown last, km/h (-1 before the first).</summary>
    public int shownSpeed = -1;

    // Every reading's text made once, so the readout changes without making new text each frame.
    private static readonly string[] SpeedTexts = Enumerable.Range(0, MaxShownSpeed + 1).Select(v => v.ToString(CultureInfo.InvariantCulture) + " km/h").ToArray();

    /// <summary>Shows a speed given in metres per second, in whole km/h.</summary>
    public void UpdateSpeed(float metresPerSecond)
    {
        var kmh = float.IsFinite(metresPerSecond) ? Math.Clamp((int)MathF.Round(metresPerSecond * 3.6f), 0, MaxShownSpeed) : 0;
        if (kmh == shownSpeed || speedLabel is null)
        {
            return;
        }

        shownSpeed = kmh;
        speedLabel.Text = SpeedTexts[kmh];
    }

    private Racer.CharacterContainer? speedOf;

    private void FollowSpeed()
    {
        if (speedLabel is not { } label || !label.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (speedOf is null || speedOf.IsDestroyed)
        {
            speedOf = MainSceneContainer.Instance.GetCharContainer(MainSceneContainer.PlayerName);
        }

        if (speedOf?.charCtrl?.Body is { } body)
        {
            UpdateSpeed(body.Velocity.Length());
        }
    }
}
