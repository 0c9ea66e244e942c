using Corvalen.Engine.Core;
using Corvalen.Engine.UI.Tweens;

namespace Corvalen.UiDemo;

/// <summary>The demo's dialog: shows with group 0 over its dimmer, hides with group 1 and deactivates.</summary>
internal sealed class OptionsPopup : Behaviour
{
    public UITweenGroupPlayer? Player { get; set; }

    public GameObject? Dimmer { get; set; }

    public int Closed { get; private set; }

    public void Show()
    {
        Dimmer?.SetActive(true);
        Player?.Play(UITweenGroups.Show, forward: true, restart: true);
    }

    public void Hide() =>
        Player?.Play(UITweenGroups.Hide, forward: true, restart: true, deactivateAtEnd: true, onFinishedOnce: () => Closed++);
}
