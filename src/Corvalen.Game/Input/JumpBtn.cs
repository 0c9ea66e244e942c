using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Race;
using Corvalen.Game.Racer;

namespace Corvalen.Game.Input;

/// <summary>
/// The jump button. On the ground a press crouches and the release jumps; in the air the same
/// button holds the front grab. A press begun on the ground and released in the air does nothing
/// on release: the air state forgets the press when the racer leaves the ground.
/// </summary>
public sealed class JumpBtn : Button
{
    public const string PressedChildName = "sptPressed";

    public CharacterContainer? charCtnr;
    public Sprite? pressingSprite;
    public bool isPressed;

    public JumpBtn()
    {
        HoverColor = Color.White;
        PressedColor = Color.White;
        DisabledColor = Color.Black;
    }

    public void SetPressed(bool pressed) => isPressed = pressed;

    public override void OnPress(bool pressed)
    {
        base.OnPress(pressed);
        pressingSprite?.GameObject.SetActive(pressed);
        var racer = charCtnr;
        if (racer is null)
        {
            return;
        }

        var state = racer.CurrMainState;
        if (pressed)
        {
            if (isPressed)
            {
                return;
            }

            if (state == CharacterContainer.MainState.OnGround)
            {
                isPressed = true;
                racer.charCtrl?.PreJump();
            }
            else if (state == CharacterContainer.MainState.InAir)
            {
                isPressed = true;
                Grab(racer, true);
            }

            return;
        }

        if (!isPressed)
        {
            return;
        }

        if (state == CharacterContainer.MainState.OnGround)
        {
            racer.charCtrl?.Jump();
            isPressed = false;
        }
        else if (state == CharacterContainer.MainState.InAir)
        {
            isPressed = false;
            Grab(racer, false);
        }
    }

    protected override void Start()
    {
        charCtnr = MainSceneContainer.Instance.GetCharContainer(MainSceneContainer.PlayerName);
        pressingSprite ??= Transform.Find(PressedChildName)?.GameObject.GetComponent<Sprite>();
        pressingSprite?.GameObject.SetActive(false);
    }

    private static void Grab(CharacterContainer racer, bool on)
    {
        if (racer.skillCtrl is { } skill)
        {
            skill.CanRoll = true;
            skill.OnGrabFront(on);
        }
    }
}
