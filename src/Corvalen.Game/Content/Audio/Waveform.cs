namespace Corvalen.Game.Content.Audio;

/// <summary>Oscillator shapes of the synthesiser.</summary>
internal enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,

    /// <summary>A thin quarter-width pulse, reedy.</summary>
    Pulse,
}
