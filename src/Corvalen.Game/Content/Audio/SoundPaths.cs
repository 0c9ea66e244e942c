namespace Corvalen.Game.Content.Audio;

/// <summary>Resource paths of the music and sound clips made in code.</summary>
public static class SoundPaths
{
    public const string MusicFolder = "Audio/Music/";
    public const string SoundFolder = "Audio/Sound/";

    public const string MainMenu = MusicFolder + "main_menu";
    public const string GameSuccess = MusicFolder + "game_success";
    public const string BgmRussia = MusicFolder + "BGM_Russia";
    public const string BgmUsa = MusicFolder + "BGM_USA";
    public const string BgmJapan = MusicFolder + "BGM_Japan";
    public const string BgmSwitzerland = MusicFolder + "BGM_Switzerland";
    public const string BgmBritain = MusicFolder + "BGM_Britain";

    public const string Button = SoundFolder + "button";

    /// <summary>The second place the button click is looked up when sound is switched on.</summary>
    public const string ButtonFallback = "Audio/button";
    public const string Countdown = SoundFolder + "countdown";
    public const string CountdownGo = SoundFolder + "countdown_go";
    public const string Falldown = SoundFolder + "falldown";
    public const string SkiLanding = SoundFolder + "ski_landing";
    public const string SkiMoveforward = SoundFolder + "ski_moveforward";
    public const string SkiSlowdown = SoundFolder + "ski_slowdown";
    public const string SkiSpeedup = SoundFolder + "ski_speedup";
    public const string SkillFinish = SoundFolder + "skill_finish";
    public const string CatchCoin = SoundFolder + "catch_coin";
    public const string CatchGlider = SoundFolder + "catch_glider";

    /// <summary>Take-off from a jump; an addition to the racer's sounds.</summary>
    public const string SkiJump = SoundFolder + "ski_jump";
    public const string Wind = SoundFolder + "wind";

    /// <summary>The persistent sound player's object.</summary>
    public const string AudioManagerPrefab = "Audio/AudioManager";

    public static readonly string[] Music = [MainMenu, GameSuccess, BgmRussia, BgmUsa, BgmJapan, BgmSwitzerland, BgmBritain];

    public static readonly string[] Sounds =
    [
        Button, Countdown, CountdownGo, Falldown, SkiLanding, SkiMoveforward, SkiSlowdown, SkiSpeedup,
        SkillFinish, CatchCoin, CatchGlider, SkiJump, Wind,
    ];

    /// <summary>Clips that play looping and so must join end to start without a click.</summary>
    public static readonly string[] Loops = [MainMenu, BgmRussia, BgmUsa, BgmJapan, BgmSwitzerland, BgmBritain, SkiMoveforward, Wind];
}
