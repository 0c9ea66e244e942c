namespace Corvalen.Game.Content.Audio.Music;

/// <summary>The drum and percussion sounds.</summary>
internal enum Drum
{
    Kick,
    Snare,
    Hat,
    OpenHat,
    Clap,
    Shaker,

    /// <summary>A large low drum, struck hard.</summary>
    Taiko,

    /// <summary>A short hollow knock.</summary>
    Wood,
    Crash,

    /// <summary>A tuned kettle drum.</summary>
    Timpani,
}
