/*
 * Plays a fixed session by frame number: Step sets the pointer or types text through DemoInput and
 * names the screenshot due in that frame. It has to be called once per frame with rising numbers
 * and before the engine's tick, because drags are built from relative moves and the input is
 * polled afterwards. Targets are looked up from the live controls at the moment of the press, so
 * they follow the layout and the window size.
 */
using System.Numerics;
using Corvalen.Engine.UI;

namespace Corvalen.UiDemo;

/// <summary>The scripted session: drag the list, move the slider, open the dialog, type a name, close it; screenshots on the way.</summary>
internal sealed class DemoScript(DemoScreen screen, DemoInput input, string outDir)
{
    private Vector2 dragFrom;

    public string? ShotName { get; private set; }

    public string OutDir { get; } = outDir;

    /// <summary>Sets this frame's pointer; false when the script is over.</summary>
    public bool Step(int frame)
    {
        // Reset on each call, so a name lasts for one frame only. Several shots fall inside an
        // animation: 172 is 9 frames after the release on Options, or 0.15 of the 0.4 seconds the
        // window takes to open.
        ShotName = frame switch
        {
            40 => "01_menu.png",
            60 => "02_list_dragging.png",
            130 => "03_list_snapped.png",
            172 => "04_popup_opening.png",
            215 => "05_popup_open.png",
            245 => "06_popup_typing.png",
            276 => "07_popup_closing.png",
            310 => "08_closed.png",
            _ => null,
        };

        switch (frame)
        {
            case 2:
                screen.CentreOn(4);
                break;
            case 50:
                dragFrom = ScreenOf(screen.List.Panel!.WorldViewCenter) + new Vector2(40f, 0f);
                Press(dragFrom);
                break;
            case > 50 and < 62:
                // Frames 51 to 61 make 11 moves of -26, so the finger travels 286 to the left
                // before the release in frame 62.
                Move(new Vector2(-26f, 0f));
                break;
            case 62:
                Release();
                break;
            case 140:
                // Starts 30 right of the track's centre; nine moves of -10 then end 60 left of it.
                Press(ScreenOf(screen.Volume.Transform.Position) + new Vector2(30f, 0f));
                break;
            case > 140 and < 150:
                Move(new Vector2(-10f, 0f));
                break;
            // These end the presses of frames 140, 160, 222 and 264. A new press needs its own
            // release here, or the pointer stays down.
            case 150:
            case 163:
            case 226:
            case 266:
                Release();
                break;
            case 160:
                Press(ScreenOf(screen.Options.Transform.Position));
                break;
            case 222:
                Press(ScreenOf(screen.NameInput.Transform.Position));
                break;
            case 230:
                // Four frames after the release on the name field, which has to have the focus
                // before text arrives.
                input.Type("Maja");
                break;
            case 264:
                Press(ScreenOf(screen.Close.Transform.Position));
                break;
            // Leaves ten frames after the last screenshot before the run ends.
            case > 320:
                return false;
        }

        return true;
    }

    private Vector2 ScreenOf(Vector3 world) => screen.Root.WorldToScreen(world);

    private void Press(Vector2 at)
    {
        input.Position = at;
        input.Down = true;
    }

    private void Move(Vector2 by) => input.Position += by;

    private void Release() => input.Down = false;
}
