using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Game.Race;
using Corvalen.Game.Racer;

namespace Corvalen.Game.Input;

/// <summary>
/// One stunt button (grab left, grab right, dance). It works only while the racer is in the air;
/// otherwise a dark veil covers it and presses are ignored, and so is a release that arrives after
/// the racer landed (ending the stunt then is the stunt controller's business).
/// </summary>
public sealed class SkillBtn : Behaviour, IPressHandler
{
    /// <summary>The veil over a disabled button: a translucent dark brown.</summary>
    public static readonly Color DisabledVeil = new(50f / 255f, 30f / 255f, 30f / 255f, 135f / 255f);

    public Sprite? pressingSprite;
    public SkillInputManager.SkillType skillType;
    public CharacterContainer? charCtnr;
    public bool enabled;

    public void OnPress(bool pressed)
    {
        if (!enabled)
        {
            return;
        }

        pressingSprite?.GameObject.SetActive(pressed);
        if (charCtnr?.skillCtrl is { } skill)
        {
            skill.CanRoll = true;
        }

        if (pressed)
        {
            DoSkill();
        }
        else
        {
            CancelSkill();
        }
    }

    public void SetEnable()
    {
        enabled = true;
        if (pressingSprite is not null)
        {
            pressingSprite.GameObject.SetActive(false);
            pressingSprite.Color = Color.White;
        }
    }

    public void SetDisable()
    {
        enabled = false;
        if (pressingSprite is not null)
        {
            pressingSprite.GameObject.SetActive(true);
            pressingSprite.Color = DisabledVeil;
        }
    }

    public void DoSkill() => Act(true);

    public void CancelSkill() => Act(false);

    protected override void Start()
    {
        charCtnr = MainSceneContainer.Instance.GetCharContainer(MainSceneContainer.PlayerName);
        if (charCtnr is null)
        {
            Log.Error("SkillBtn--CharCtnr is null");
        }

        SetDisable();
    }

    private void Act(bool on)
    {
        var skill = charCtnr?.skillCtrl;
        switch (skillType)
        {
            case SkillInputManager.SkillType.GrabLeft: skill?.OnGrabLeft(on); break;
            case SkillInputManager.SkillType.GrabRight: skill?.OnGrabRight(on); break;
            case SkillInputManager.SkillType.Dance: skill?.OnDance(on); break;
        }
    }
}
