using Corvalen.Engine.Animation;
using EngineAnimation = Corvalen.Engine.Animation.Animation;

namespace Corvalen.Game.Racer;

/// <summary>One in-air stunt played as a clip on the racer's model (a grab or the dance).</summary>
public class Skill
{
    /// <summary>Seconds a stunt clip takes to fade in over the others.</summary>
    public const float FadeSeconds = 0.3f;

    public readonly string animName;
    public readonly EngineAnimation? animation;
    public readonly AnimationState? anim;
    public readonly CharacterContainer? charContainer;

    public Skill(string animName, EngineAnimation? animation, CharacterContainer? charContainer, float speed, int layer, WrapMode wrapMode)
    {
        this.animName = animName;
        this.animation = animation;
        this.charContainer = charContainer;
        anim = animation?[animName];
        if (anim is not null)
        {
            anim.Speed = speed;
            anim.Layer = layer;
            anim.WrapMode = wrapMode;
        }
    }

    public virtual void Play()
    {
        if (anim is not null)
        {
            anim.Speed = 1f;
        }

        charContainer?.charAnimCtrl?.CancelBackPlayGrabRight();
        animation?.CrossFade(animName, FadeSeconds, PlayMode.StopAll);
    }

    /// <summary>Lets go of the stunt: the right grab plays itself backwards, the others return to the in-air pose.</summary>
    public virtual void Stop()
    {
        if (animName == CharacterAnimEnum.GRAB_RIGHT)
        {
            charContainer?.charAnimCtrl?.BackPlayGrabRight();
        }
        else
        {
            charContainer?.charAnimCtrl?.IdleInAir();
        }
    }

    public virtual bool IsPlaying() => animation?.IsPlaying(animName) ?? false;
}
