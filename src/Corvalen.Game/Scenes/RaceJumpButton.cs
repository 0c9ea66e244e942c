using Corvalen.Engine.Core;
using Corvalen.Engine.Input;
using Corvalen.Game.Race;
using Corvalen.Game.Racer;

namespace Corvalen.Game.Scenes;

/// <summary>
/// The jump button in its first form: held on the ground the racer crouches, released on the
/// ground it jumps. Space and the gamepad's south button press it too. The stunt buttons and the
/// grabs in the air come with the full action buttons.
/// </summary>
public sealed class RaceJumpButton : Behaviour
{
    public bool isPressed;

    private bool keyHeld;

    /// <summary>A press (true) or release (false), from the screen, a key or the autoplay.</summary>
    public void SetPressed(bool pressed)
    {
        var player = MainSceneContainer.Instance.GetCharContainer(MainSceneContainer.PlayerName);
        var motion = player?.charCtrl;
        var onGround = player is { CurrMainState: CharacterContainer.MainState.OnGround };
        if (pressed)
        {
            isPressed = onGround && motion is not null;
            if (isPressed)
            {
                motion!.PreJump();
            }

            return;
        }

        if (isPressed && onGround)
        {
            motion?.Jump();
        }

        isPressed = false;
    }

    /// <summary>The UI toolkit's press event on the button's collider.</summary>
    public void OnPress(bool pressed) => SetPressed(pressed);

    protected override void Update()
    {
        var held = Input.GetKey(Key.Space) || Input.GetButton(GamepadButton.South);
        if (held != keyHeld)
        {
            keyHeld = held;
            SetPressed(held);
        }
    }
}
