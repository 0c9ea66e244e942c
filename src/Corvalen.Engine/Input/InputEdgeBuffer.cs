namespace Corvalen.Engine.Input;

/// <summary>
/// The presses and releases of a set of controls (keys, mouse buttons) seen between two polls, so
/// that each one lasts at least one frame: a tap whose press and release both fall between two
/// frames reads as down for one frame and up the next, instead of not at all. Each control keeps
/// a short queue of the states it went through; a poll takes the oldest, or the device's own state
/// when nothing is waiting. Nothing is allocated after construction.
/// </summary>
public sealed class InputEdgeBuffer
{
    /// <summary>States kept per control; past this a further press and release pair is folded away.</summary>
    public const int Capacity = 8;

    private readonly bool[] queue;
    private readonly int[] head;
    private readonly int[] count;
    private readonly bool[] last;

    public InputEdgeBuffer(int controls)
    {
        queue = new bool[controls * Capacity];
        head = new int[controls];
        count = new int[controls];
        last = new bool[controls];
    }

    public int Controls => head.Length;

    /// <summary>Number of states waiting for later polls (tests, diagnostics).</summary>
    public int Pending(int control) => (uint)control < (uint)head.Length ? count[control] : 0;

    /// <summary>The control went down (true) or up (false); a repeat of the last state is ignored.</summary>
    public void Record(int control, bool down)
    {
        if ((uint)control >= (uint)head.Length || down == last[control])
        {
            return;
        }

        last[control] = down;
        var n = count[control];
        if (n == Capacity)
        {
            // Full: drop the newest state, whose opposite this one is; the queue then ends as it should.
            count[control] = n - 1;
            return;
        }

        queue[(control * Capacity) + ((head[control] + n) % Capacity)] = down;
        count[control] = n + 1;
    }

    /// <summary>The state to report this poll: the oldest waiting one, else <paramref name="device"/>.</summary>
    public bool Next(int control, bool device)
    {
        if ((uint)control >= (uint)head.Length)
        {
            return device;
        }

        if (count[control] == 0)
        {
            last[control] = device;
            return device;
        }

        var state = queue[(control * Capacity) + head[control]];
        head[control] = (head[control] + 1) % Capacity;
        count[control]--;
        return state;
    }

    /// <summary>Forgets everything waiting (the window lost focus).</summary>
    public void Clear()
    {
        Array.Clear(count);
        Array.Clear(head);
    }
}
