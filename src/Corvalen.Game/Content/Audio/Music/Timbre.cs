namespace Corvalen.Game.Content.Audio.Music;

/// <summary>The instruments the music is played on.</summary>
internal enum Timbre
{
    /// <summary>Bright pulse-and-saw synth lead with a closing filter.</summary>
    Lead,

    /// <summary>Breathy sine with vibrato.</summary>
    Flute,

    /// <summary>Two detuned reeds.</summary>
    Accordion,

    /// <summary>Saw stack with a filter that opens on each note.</summary>
    Brass,

    /// <summary>Slow, soft chorused saws.</summary>
    Pad,

    /// <summary>Round synth bass.</summary>
    Bass,

    /// <summary>Soft low brass for the oom-pah.</summary>
    Tuba,

    /// <summary>Glockenspiel-like struck metal.</summary>
    Bell,

    /// <summary>Electric-piano tine.</summary>
    Keys,

    /// <summary>Plucked string, mellow (guitar, koto).</summary>
    Pluck,

    /// <summary>Plucked string, bright and short (balalaika).</summary>
    BrightPluck,

    /// <summary>Plucked low string.</summary>
    PluckBass,
}
