using Corvalen.Engine.Core;

namespace Corvalen.Game.Menus.SlotMachine;

/// <summary>
/// While the prize display is open it hides the machine and the dialog's shade, whose widgets would
/// otherwise draw over the prize camera's window; they come back when it closes.
/// </summary>
public sealed class AwardWindow : Behaviour
{
    public List<GameObject> coverWhileShown = [];

    protected override void OnEnable() => Set(false);

    protected override void OnDisable() => Set(true);

    private void Set(bool active)
    {
        foreach (var obj in coverWhileShown)
        {
            obj.SetActive(active);
        }
    }
}
