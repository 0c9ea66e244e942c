using System.Text.Json;
using Corvalen.Engine.Input;

namespace Corvalen.Game.Data;

/// <summary>
/// Which keys (two per action) and which pad button (one per action) do what. A key or button
/// serves one action only: binding one that another action holds is refused with a message, and
/// Escape and the function keys stay the game's own (Escape always goes back). Read from the
/// settings store with the defaults for whatever is missing or cannot be read.
/// </summary>
public sealed class ControlBindings
{
    public const int KeySlots = 2;

    public static readonly int ActionCount = Enum.GetValues<ControlAction>().Length;

    private static readonly (ControlAction Action, Key First, Key Second, GamepadButton? Pad)[] DefaultTable =
    [
        (ControlAction.SteerLeft, Key.Left, Key.A, GamepadButton.DpadLeft),
        (ControlAction.SteerRight, Key.Right, Key.D, GamepadButton.DpadRight),
        (ControlAction.SpeedUp, Key.Up, Key.W, GamepadButton.DpadUp),
        (ControlAction.Brake, Key.Down, Key.S, GamepadButton.DpadDown),
        (ControlAction.Jump, Key.Space, Key.None, GamepadButton.South),
        (ControlAction.GrabLeft, Key.J, Key.None, GamepadButton.West),
        (ControlAction.GrabRight, Key.K, Key.None, GamepadButton.East),
        (ControlAction.Dance, Key.L, Key.None, GamepadButton.North),
        (ControlAction.Glide, Key.G, Key.None, GamepadButton.RightShoulder),
        (ControlAction.Energy, Key.E, Key.None, GamepadButton.LeftShoulder),
        (ControlAction.Pause, Key.P, Key.None, GamepadButton.Start),
        (ControlAction.Back, Key.Escape, Key.None, GamepadButton.Select),
    ];

    private readonly Key[] keys = new Key[ActionCount * KeySlots];
    private readonly GamepadButton?[] pads = new GamepadButton?[ActionCount];

    public ControlBindings() => ResetToDefaults();

    public static string ActionName(ControlAction action) => action switch
    {
        ControlAction.SteerLeft => "Steer left",
        ControlAction.SteerRight => "Steer right",
        ControlAction.SpeedUp => "Speed up",
        ControlAction.Brake => "Brake",
        ControlAction.Jump => "Jump",
        ControlAction.GrabLeft => "Grab left",
        ControlAction.GrabRight => "Grab right",
        ControlAction.Dance => "Dance",
        ControlAction.Glide => "Glide",
        ControlAction.Energy => "Energy",
        ControlAction.Pause => "Pause",
        _ => "Back",
    };

    public static string KeyName(Key key) => key switch
    {
        Key.None => "-",
        Key.Escape => "Esc",
        Key.Space => "Space",
        Key.Backspace => "Bksp",
        Key.Delete => "Del",
        Key.LeftShift => "L Shift",
        Key.RightShift => "R Shift",
        Key.LeftControl => "L Ctrl",
        Key.RightControl => "R Ctrl",
        Key.LeftAlt => "L Alt",
        Key.RightAlt => "R Alt",
        Key.Minus => "Minus",
        Key.Equal => "=",
        Key.Period => ".",
        Key.Comma => ",",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        _ => key.ToString(),
    };

    public static string ButtonName(GamepadButton? button) => button switch
    {
        null => "-",
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.Select => "Back",
        GamepadButton.Start => "Start",
        GamepadButton.DpadUp => "D-pad up",
        GamepadButton.DpadDown => "D-pad down",
        GamepadButton.DpadLeft => "D-pad left",
        GamepadButton.DpadRight => "D-pad right",
        GamepadButton.LeftStick => "L stick",
        _ => "R stick",
    };

    /// <summary>What an on-screen button shows as its key: the action's first key, else its pad button.</summary>
    public string Hint(ControlAction action)
    {
        for (var s = 0; s < KeySlots; s++)
        {
            if (GetKey(action, s) is var key and not Key.None)
            {
                return KeyName(key).ToUpperInvariant();
            }
        }

        return ButtonName(GetButton(action)).ToUpperInvariant();
    }

    /// <summary>
    /// The race's line of key hints for the keyboard or the pad, with the jump or (while a glider is
    /// held) the glide key: "ARROWS steer    SPACE jump    J K L stunts    E speed-up" by default.
    /// </summary>
    public string HintLine(bool pad, bool glide)
    {
        string Of(ControlAction action) => pad ? ButtonName(GetButton(action)).ToUpperInvariant() : Hint(action);
        var steer = pad ? "STICK"
            : GetKey(ControlAction.SteerLeft, 0) == Key.Left && GetKey(ControlAction.SteerRight, 0) == Key.Right ? "ARROWS"
            : $"{Hint(ControlAction.SteerLeft)} {Hint(ControlAction.SteerRight)}";
        var lift = glide ? $"{Of(ControlAction.Glide)} glide" : $"{Of(ControlAction.Jump)} jump";
        return $"{steer} steer    {lift}    {Of(ControlAction.GrabLeft)} {Of(ControlAction.GrabRight)} {Of(ControlAction.Dance)} stunts    {Of(ControlAction.Energy)} speed-up";
    }

    public Key GetKey(ControlAction action, int slot) => (uint)slot < KeySlots ? keys[((int)action * KeySlots) + slot] : Key.None;

    public GamepadButton? GetButton(ControlAction action) => pads[(int)action];

    /// <summary>True while any key or the pad button of the action is held.</summary>
    public bool Held(InputState input, ControlAction action) => Query(input, action, down: false);

    /// <summary>True in the frame a key or the pad button of the action went down.</summary>
    public bool Pressed(InputState input, ControlAction action) => Query(input, action, down: true);

    private bool Query(InputState input, ControlAction action, bool down)
    {
        var at = (int)action * KeySlots;
        for (var s = 0; s < KeySlots; s++)
        {
            var key = keys[at + s];
            if (key != Key.None && (down ? input.GetKeyDown(key) : input.GetKey(key)))
            {
                return true;
            }
        }

        return input.GamepadConnected && pads[(int)action] is { } b && (down ? input.GetButtonDown(b) : input.GetButton(b));
    }

    /// <summary>
    /// Binds a key to one of the action's two slots; null when done, else why not (the key serves
    /// another action, or is kept by the game). <see cref="Key.None"/> empties the slot.
    /// </summary>
    public string? BindKey(ControlAction action, int slot, Key key)
    {
        if ((uint)slot >= KeySlots)
        {
            return "There is no such key slot.";
        }

        if (key != Key.None && Refusal(action, key) is { } refusal)
        {
            return refusal;
        }

        // A key moved from the action's other slot leaves that one empty.
        var at = (int)action * KeySlots;
        for (var s = 0; s < KeySlots; s++)
        {
            if (key != Key.None && keys[at + s] == key)
            {
                keys[at + s] = Key.None;
            }
        }

        keys[at + slot] = key;
        return null;
    }

    /// <summary>Binds a pad button to the action (null empties it); null when done, else why not.</summary>
    public string? BindButton(ControlAction action, GamepadButton? button)
    {
        if (button is { } b && OwnerOf(b) is { } owner && owner != action)
        {
            return $"{ButtonName(b)} is already used by {ActionName(owner)}.";
        }

        pads[(int)action] = button;
        return null;
    }

    public static Key DefaultKey(ControlAction action, int slot) => DefaultTable[(int)action] switch
    {
        var row when slot == 0 => row.First,
        var row when slot == 1 => row.Second,
        _ => Key.None,
    };

    public static GamepadButton? DefaultButton(ControlAction action) => DefaultTable[(int)action].Pad;

    public void ResetToDefaults()
    {
        foreach (var (action, first, second, pad) in DefaultTable)
        {
            keys[(int)action * KeySlots] = first;
            keys[((int)action * KeySlots) + 1] = second;
            pads[(int)action] = pad;
        }
    }

    /// <summary>The action a key serves, or null.</summary>
    public ControlAction? OwnerOf(Key key)
    {
        for (var i = 0; i < keys.Length; i++)
        {
            if (keys[i] == key)
            {
                return (ControlAction)(i / KeySlots);
            }
        }

        return null;
    }

    public ControlAction? OwnerOf(GamepadButton button)
    {
        for (var i = 0; i < pads.Length; i++)
        {
            if (pads[i] == button)
            {
                return (ControlAction)i;
            }
        }

        return null;
    }

    /// <summary>Writes the bindings as two members: "keys" (action → its two key names) and "pad" (action → button name or null).</summary>
    public void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject("keys");
        for (var a = 0; a < ActionCount; a++)
        {
            writer.WriteStartArray(((ControlAction)a).ToString());
            for (var s = 0; s < KeySlots; s++)
            {
                writer.WriteStringValue(keys[(a * KeySlots) + s].ToString());
            }

            writer.WriteEndArray();
        }

        writer.WriteEndObject();
        writer.WriteStartObject("pad");
        for (var a = 0; a < ActionCount; a++)
        {
            if (pads[a] is { } b)
            {
                writer.WriteString(((ControlAction)a).ToString(), b.ToString());
            }
            else
            {
                writer.WriteNull(((ControlAction)a).ToString());
            }
        }

        writer.WriteEndObject();
    }

    /// <summary>
    /// Takes the stored "keys" member. An action missing, misspelt or naming an unknown key keeps
    /// its defaults; a key that an earlier action already holds, or that the game keeps, gives way
    /// to the default when that is free. Each repair goes to <paramref name="issues"/>; a member
    /// that is no object at all is refused whole (and the defaults stay).
    /// </summary>
    internal void ReadKeys(JsonElement value, StoredReadIssues issues)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("member 'keys' is not an object of key bindings");
        }

        var stored = new Key[ActionCount * KeySlots];
        Array.Copy(keys, stored, keys.Length);
        foreach (var member in value.EnumerateObject())
        {
            if (!Enum.TryParse<ControlAction>(member.Name, out var action) || !ReadKeyPair(member.Value, out var pair))
            {
                issues.Add($"key binding '{member.Name}' could not be read; that action keeps its default keys");
                continue;
            }

            stored[(int)action * KeySlots] = pair.First;
            stored[((int)action * KeySlots) + 1] = pair.Second;
        }

        Array.Fill(keys, Key.None);
        for (var i = 0; i < stored.Length; i++)
        {
            var action = (ControlAction)(i / KeySlots);
            if (stored[i] != Key.None && BindKey(action, i % KeySlots, stored[i]) is { } refusal)
            {
                var fallback = DefaultKey(action, i % KeySlots);
                var kept = fallback != Key.None && fallback != stored[i] && BindKey(action, i % KeySlots, fallback) is null;
                issues.Add($"key binding for {ActionName(action)} dropped: {refusal}" + (kept ? $" It keeps its default {KeyName(fallback)}." : ""));
            }
        }
    }

    /// <summary>Takes the stored "pad" member, with the same rules as the keys.</summary>
    internal void ReadPad(JsonElement value, StoredReadIssues issues)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("member 'pad' is not an object of pad bindings");
        }

        var stored = (GamepadButton?[])pads.Clone();
        foreach (var member in value.EnumerateObject())
        {
            if (!Enum.TryParse<ControlAction>(member.Name, out var action))
            {
                issues.Add($"pad binding '{member.Name}' names no action; it is skipped");
                continue;
            }

            if (member.Value.ValueKind == JsonValueKind.Null)
            {
                stored[(int)action] = null;
            }
            else if (member.Value.ValueKind == JsonValueKind.String && Named<GamepadButton>(member.Value.GetString()!) is { } button)
            {
                stored[(int)action] = button;
            }
            else
            {
                issues.Add($"pad binding for {ActionName(action)} could not be read; it keeps its default button");
            }
        }

        Array.Fill(pads, null);
        for (var a = 0; a < ActionCount; a++)
        {
            var action = (ControlAction)a;
            if (stored[a] is { } b && BindButton(action, b) is { } refusal)
            {
                var fallback = DefaultButton(action);
                var kept = fallback is { } f && f != b && BindButton(action, f) is null;
                issues.Add($"pad binding for {ActionName(action)} dropped: {refusal}" + (kept ? $" It keeps its default {ButtonName(fallback)}." : ""));
            }
        }
    }

    private static bool ReadKeyPair(JsonElement value, out (Key First, Key Second) pair)
    {
        pair = (Key.None, Key.None);
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != KeySlots)
        {
            return false;
        }

        var read = new Key[KeySlots];
        var i = 0;
        foreach (var e in value.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.String || Named<Key>(e.GetString()!) is not { } key)
            {
                return false;
            }

            read[i++] = key;
        }

        pair = (read[0], read[1]);
        return true;
    }

    /// <summary>An enumeration member by its exact name (numbers are not names).</summary>
    private static T? Named<T>(string name)
        where T : struct, Enum =>
        name.Length > 0 && !char.IsAsciiDigit(name[0]) && name[0] != '-' && Enum.TryParse<T>(name, ignoreCase: false, out var value) && Enum.IsDefined(value) ? value : null;

    private string? Refusal(ControlAction action, Key key)
    {
        if (key == Key.Escape && action != ControlAction.Back)
        {
            return "Esc is kept for going back.";
        }

        if (key is >= Key.F1 and <= Key.F12)
        {
            return "The function keys are kept for the game itself.";
        }

        return OwnerOf(key) is { } owner && owner != action ? $"{KeyName(key)} is already used by {ActionName(owner)}." : null;
    }
}
