/*
 * Checks what the jump button does in each racer state, and that hiding a held glide button lets
 * go of the climb. The script test plays one character at a time against the button, setting the
 * racer's state by hand and running no frames between steps, so the results come from the button
 * calls alone. Results are read from the animation clips, the motion's canJump flag and the skill
 * controller.
 */
using Corvalen.Game.Racer;
using MainState = Corvalen.Game.Racer.CharacterContainer.MainState;

namespace Corvalen.Game.Tests.Hud;

public sealed class JumpButtonTests
{
    /// <summary>
    /// Scripts: G / A / F / N put the racer on the ground, in the air, past the finish or gliding;
    /// + presses, − releases, c is the air state forgetting the press at take-off.
    /// </summary>
    [Theory]
    [InlineData("G+-", true, true, false, false, false)]
    [InlineData("G++-", true, true, false, false, false)]
    [InlineData("A+", false, false, true, false, true)]
    [InlineData("A+-", false, false, true, true, true)]
    [InlineData("A++", false, false, true, false, true)]
    [InlineData("F+-", false, false, false, false, false)]
    [InlineData("N+-", false, false, false, false, false)]
    [InlineData("G+cA-", true, false, false, false, false)]
    public void Press_and_release_crouch_and_jump_on_the_ground_and_hold_the_front_grab_in_the_air(
        string script, bool crouched, bool jumped, bool grabbed, bool letGo, bool canRoll)
    {
        using var rig = new HudRig();
        rig.Race.StartRace();
        rig.Race.Run(1);
        var racer = rig.Race.Container;
        var jump = rig.Buttons.jumpButton!;
        var anim = rig.Race.Anim;
        var skill = racer.skillCtrl!;
        // CanRoll and prevAnim are cleared first, so a later true or non-null value can only come
        // from the script.
        skill.CanRoll = false;
        anim.prevAnim = null;
        foreach (var step in script)
        {
            switch (step)
            {
                case 'G': racer.CurrMainState = MainState.OnGround; break;
                case 'A': racer.CurrMainState = MainState.InAir; break;
                case 'F': racer.CurrMainState = MainState.Finish; break;
                case 'N': racer.CurrMainState = MainState.None; break;
                // Clears the press without going through OnPress. In "G+cA-" the release that
                // follows therefore finds nothing held: no jump starts and no grab is let go.
                case 'c': rig.Buttons.SetJumpPressed(false); break;
                case '+':
                    jump.OnPress(true);
                    // The pressed picture follows the finger in every state, even after the
                    // finish, where the press itself does nothing.
                    Assert.True(jump.pressingSprite!.GameObject.ActiveSelf);
                    break;
                case '-':
                    jump.OnPress(false);
                    Assert.False(jump.pressingSprite!.GameObject.ActiveSelf);
                    break;
            }
        }

        Assert.Equal(crouched, anim.Clips!.IsPlaying(CharacterAnimEnum.PRE_JUMP));
        // canJump turns false once a jump is taken, so its inverse tells that the release jumped.
        Assert.Equal(jumped, !rig.Race.Motion.canJump);
        Assert.Equal(grabbed, anim.Clips.IsPlaying(CharacterAnimEnum.GRAB_FRONT));
        // Letting go of the grab is seen by the idle-in-air animation having become the previous
        // one; the null check keeps two nulls from counting as a match.
        Assert.Equal(letGo, anim.prevAnim is not null && anim.prevAnim == anim.idleInAirAnim);
        Assert.Equal(canRoll, skill.CanRoll);
        // The button stays held only if the last step is a press and the racer began on the ground
        // or in the air: true for "A+", false for "A+-".
        Assert.Equal(script.EndsWith('+') && script[0] != 'F' && script[0] != 'N', jump.isPressed);
    }

    [Fact]
    public void Hiding_the_glide_button_while_it_is_held_releases_the_climb()
    {
        using var rig = new HudRig();
        rig.Race.StartRace();
        rig.Hud.ShowGlideBtn();
        rig.Buttons.PressGlide(true);
        Assert.True(rig.Race.InputCtrl.glideUpPressing);

        // No release is sent to the button: Hide itself must clear the climb, or the racer would
        // keep climbing with nothing held.
        rig.Buttons.Hide();
        Assert.False(rig.Race.InputCtrl.glideUpPressing);
    }
}
