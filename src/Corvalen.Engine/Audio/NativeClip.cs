using Raylib_cs;

namespace Corvalen.Engine.Audio;

/// <summary>A clip uploaded to the sound device: a sound with a pool of aliases (one per voice) or one music stream.</summary>
internal sealed unsafe class NativeClip
{
    private readonly Stack<Sound> freeAliases = new();
    private readonly List<Sound> allAliases = [];

    public NativeClip(Sound sound)
    {
        Sound = sound;
    }

    public NativeClip(Music music, void* streamMemory)
    {
        Music = music;
        IsMusic = true;
        StreamMemory = streamMemory;
    }

    public bool IsMusic { get; }

    public Sound Sound { get; }

    /// <summary>Kept as a field: its looping flag is read by every stream update.</summary>
    public Music Music;

    /// <summary>The voice handle that owns the stream now (a stream plays once at a time), or −1.</summary>
    public int StreamOwner { get; set; } = -1;

    /// <summary>In-memory file a stream made from code reads from; freed after the stream.</summary>
    public void* StreamMemory { get; }

    public Sound RentAlias()
    {
        if (freeAliases.Count > 0)
        {
            return freeAliases.Pop();
        }

        var alias = Raylib.LoadSoundAlias(Sound);
        allAliases.Add(alias);
        return alias;
    }

    public void ReturnAlias(Sound alias) => freeAliases.Push(alias);

    public void Unload()
    {
        if (IsMusic)
        {
            Raylib.StopMusicStream(Music);
            Raylib.UnloadMusicStream(Music);
            if (StreamMemory is not null)
            {
                Raylib.MemFree(StreamMemory);
            }

            return;
        }

        foreach (var alias in allAliases)
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }

        allAliases.Clear();
        freeAliases.Clear();
        Raylib.UnloadSound(Sound);
    }
}
