namespace Corvalen.Game.Content.Audio.Music;

/// <summary>
/// Plays a <see cref="Song"/> into interleaved stereo samples that loop: everything still sounding
/// past the loop's end (releases, echoes, the room) is folded onto its start, as it would be heard
/// when the loop comes round, so the join is seamless.
/// </summary>
internal static class SongRenderer
{
    /// <summary>Longest any note rings on by itself after its end (releases, plucked strings).</summary>
    private const float NoteRingSeconds = 1.8f;

    /// <summary>Longest single note an instrument may render.</summary>
    private const float LongestNoteSeconds = 8f;

    /// <summary>Level below which a piece played once counts as over (−70 dB).</summary>
    private const float Silence = 0.0003f;

    /// <summary>Notes are cut this much short of their length, so repeated notes are heard apart.</summary>
    private const float Articulation = 0.9f;

    /// <summary>
    /// Plays the piece <paramref name="repeats"/> times in a row; <paramref name="extra"/> may add
    /// more sound to the mix (it is given the bus and the first pass's timing) before the room.
    /// </summary>
    public static float[] Render(Song song, int repeats = 1, Action<StereoBus, StepTiming>? extra = null)
    {
        var chords = ChordTrack.Parse(song.Chords);
        var passFrames = SampleOps.Frames(chords.TotalSteps * song.StepSeconds);
        var loopFrames = passFrames * repeats;
        // Everything still ringing past the end (a note, then the room) is kept, to be folded back onto the start.
        var bus = new StereoBus(loopFrames + SampleOps.Frames(NoteRingSeconds + Reverb.RingSeconds(song.RoomSize)));
        var scratch = new float[SampleOps.Frames(LongestNoteSeconds)];
        var first = new StepTiming(song.StepSeconds, song.Swing);
        for (var pass = 0; pass < repeats; pass++)
        {
            Play(song, chords, bus, scratch, first with { StartFrame = pass * passFrames });
        }

        extra?.Invoke(bus, first);
        return MixDown(bus, song.Loops ? loopFrames : bus.Frames, song, first);
    }

    private static void Play(Song song, ChordTrack chords, StereoBus bus, float[] scratch, StepTiming timing)
    {
        PlayLine(song.Lead, chords.TotalSteps, bus, scratch, timing);
        if (song.Counter is { } counter)
        {
            PlayLine(counter, chords.TotalSteps, bus, scratch, timing);
        }

        if (song.Pad is { } pad)
        {
            Accompaniment.Pad(pad, chords, bus, scratch, timing);
        }

        foreach (var comp in song.Comps)
        {
            Accompaniment.Comp(comp, chords, bus, scratch, timing);
        }

        if (song.Bass is { } bass)
        {
            Accompaniment.Bass(bass, chords, bus, scratch, timing);
        }

        foreach (var drum in song.Drums)
        {
            Accompaniment.Drums(drum, chords.TotalSteps, bus, timing);
        }
    }

    private static void PlayLine(LeadPart line, int totalSteps, StereoBus bus, float[] scratch, StepTiming timing)
    {
        var notes = Phrase.Parse(line.Notes, out var steps);
        if (steps != totalSteps)
        {
            throw new FormatException($"A melody lasts {steps} steps but its chords last {totalSteps}.");
        }

        foreach (var note in notes)
        {
            var held = note.Steps * timing.StepSeconds * Articulation;
            var n = Instruments.Render(line.Timbre, Pitch.Hz(note.Midi + line.Transpose), held, scratch);
            bus.Add(scratch.AsSpan(0, n), timing.Frame(note.Step), line.Gain, line.Pan, line.Room, line.Echo);
        }
    }

    private static float[] MixDown(StereoBus bus, int frames, Song song, StepTiming timing)
    {
        new Reverb(song.RoomSize).Process(bus.Room, bus.Left, 0.5f);
        new Reverb(song.RoomSize, spread: 23).Process(bus.Room, bus.Right, 0.5f);
        Echo.Apply(bus.Echo, bus.Left, timing.Frame(3) - timing.Frame(0), 0.35f, 0.6f);
        Echo.Apply(bus.Echo, bus.Right, timing.Frame(4) - timing.Frame(0), 0.35f, 0.6f);

        var left = song.Loops ? SampleOps.FoldTail(bus.Left, frames, 1) : bus.Left;
        var right = song.Loops ? SampleOps.FoldTail(bus.Right, frames, 1) : bus.Right;
        var stereo = new float[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            stereo[2 * i] = left[i];
            stereo[(2 * i) + 1] = right[i];
        }

        SampleOps.NormaliseRms(stereo, SampleOps.MusicRms);
        SampleOps.SoftLimit(stereo);
        if (SampleOps.Peak(stereo) > SampleOps.TargetPeak)
        {
            SampleOps.Normalise(stereo);
        }

        return song.Loops ? stereo : EndAfterRing(stereo);
    }

    /// <summary>A piece played once ends where its last sound has died away, with a short fade.</summary>
    private static float[] EndAfterRing(float[] stereo)
    {
        var last = stereo.Length - 1;
        while (last > 0 && MathF.Abs(stereo[last]) < Silence)
        {
            last--;
        }

        var ended = stereo[..(((last / 2) + 1) * 2)];
        SampleOps.FadeEdges(ended, 0f, 0.25f, channels: 2);
        return ended;
    }
}
