using System.Buffers;
using System.Runtime.InteropServices;

namespace Corvalen.Engine.Core;

/// <summary>
/// A block of bytes outside the managed heap, zeroed, freed on dispose: scratch for one-off image
/// work of a megabyte or more that a race should not leave to the collector.
/// </summary>
public sealed unsafe class NativeBytes : MemoryManager<byte>
{
    private byte* data;

    public NativeBytes(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Length = length;
        data = (byte*)NativeMemory.AllocZeroed((nuint)Math.Max(1, length));
    }

    public int Length { get; }

    public override Span<byte> GetSpan()
    {
        ObjectDisposedException.ThrowIf(data == null, this);
        return new Span<byte>(data, Length);
    }

    public override MemoryHandle Pin(int elementIndex = 0)
    {
        ObjectDisposedException.ThrowIf(data == null, this);
        return new MemoryHandle(data + elementIndex);
    }

    public override void Unpin()
    {
    }

    protected override void Dispose(bool disposing)
    {
        if (data != null)
        {
            NativeMemory.Free(data);
            data = null;
        }
    }
}
