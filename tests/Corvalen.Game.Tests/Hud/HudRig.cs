using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.UI;
using Corvalen.Game.Input;
using Corvalen.Game.Presentation;
using Corvalen.Game.Scenes;
using Corvalen.Game.Tests.Racer;

namespace Corvalen.Game.Tests.Hud;

/// <summary>A headless race with the real race HUD, built before the race driver as a race scene does.</summary>
internal sealed class HudRig : IDisposable
{
    public HudRig(float? slope = 0f, Vector3? start = null)
    {
        UIController? built = null;
        Race = new RaceRig(slope: slope, start: start, setUp: _ =>
        {
            var runtime = EngineRuntime.Current!;
            built = RaceHud.Build(runtime.ActiveScene, FrontEndStyle.Shared(runtime), 800, 480);
        });
        Hud = built!;
    }

    public RaceRig Race { get; }

    public UIController Hud { get; }

    public SkillInputManager Buttons => Hud.skillInputManager!;

    public EnergySpriteManager Gauge => Hud.energySpriteManager!;

    public SkillLevelManager Titles => Hud.skillLevelManager!;

    public UIRoot Root => Hud.GetComponent<UIRoot>()!;

    /// <summary>The screen point (pixels from the lower left) of a widget's centre.</summary>
    public Vector2 ScreenPointOf(Component widget) => Root.WorldToScreen(widget.Transform.Position);

    public void Dispose() => Race.Dispose();
}
