using Corvalen.Game.Audio;

namespace Corvalen.Game.Presentation;

/// <summary>The HUD's two sounds, requested by name from the sound player.</summary>
public static class HudSounds
{
    public const string SkillFinish = "Audio/Sound/skill_finish";
    public const string Button = "Audio/Sound/button";

    /// <summary>A title or a landing badge appears.</summary>
    public static void PlaySkillFinish(this AudioManager audio) => audio.PlaySound(SkillFinish, false, true);

    public static void PlayBtnSound(this AudioManager audio) => audio.PlaySound(Button, false, true);
}
