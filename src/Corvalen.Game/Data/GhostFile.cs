using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;

namespace Corvalen.Game.Data;

/// <summary>
/// The stored form of a ghost: an 8-byte head ("CVGH", the format version, two reserved bytes)
/// and a zlib body (its checksum catches damage): level, character and board ids, the step, the
/// course length, the sample count, then the samples. Samples are kept on fixed grids (millimetres,
/// centimetres, 1/32767 of a quaternion component, centimetres per second) and written as the
/// change from the sample before, which is small and packs tightly; a sample whose change does not
/// fit (the first, or a racer put back on the course) is written whole. Every value decodes to
/// the same grid point it was written from, so a run read back replays the same on every machine.
/// </summary>
public static class GhostFile
{
    public const ushort Version = 1;

    /// <summary>Runs longer than a ghost can hold are refused as damage.</summary>
    public const int MaxSamples = GhostRun.DefaultCapacity;

    private const int HeadLength = 8;
    private const byte KeyFlag = 0x80;
    private const float QuatScale = 32767f;
    private static ReadOnlySpan<byte> Magic => "CVGH"u8;

    /// <summary>The file's bytes for <paramref name="run"/>.</summary>
    public static byte[] Write(GhostRun run)
    {
        using var output = new MemoryStream();
        Span<byte> head = stackalloc byte[HeadLength];
        Magic.CopyTo(head);
        BinaryPrimitives.WriteUInt16LittleEndian(head[4..], Version);
        output.Write(head);
        // Buffered: the compressor handed each field on its own made saving a ghost take a frame's worth of time.
        using (var zip = new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true))
        using (var w = new BinaryWriter(new BufferedStream(zip, 1 << 16)))
        {
            w.Write(run.LevelId);
            w.Write(run.CharacterId);
            w.Write(run.BoardId);
            w.Write(run.StepSeconds);
            w.Write(run.CourseLength);
            w.Write(run.Count);
            var prev = default(Grid);
            for (var i = 0; i < run.Count; i++)
            {
                var at = Grid.Of(run[i]);
                WriteSample(w, at, prev, first: i == 0, run[i].Flags);
                prev = at;
            }
        }

        return output.ToArray();
    }

    /// <summary>Reads a ghost; anything but <see cref="GhostFileStatus.Read"/> gives no run and says why in <paramref name="problem"/>.</summary>
    public static GhostFileStatus Read(ReadOnlySpan<byte> bytes, out GhostRun? run, out string problem)
    {
        run = null;
        if (bytes.Length < HeadLength || !bytes[..4].SequenceEqual(Magic))
        {
            problem = "it is not a ghost file";
            return GhostFileStatus.Damaged;
        }

        var version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[4..]);
        if (version > Version)
        {
            problem = $"it was written by a later version of the game (format {version}; this one reads {Version})";
            return GhostFileStatus.Newer;
        }

        if (version < 1)
        {
            problem = $"its format {version} is unknown";
            return GhostFileStatus.Damaged;
        }

        try
        {
            using var input = new MemoryStream(bytes[HeadLength..].ToArray(), writable: false);
            using var zip = new ZLibStream(input, CompressionMode.Decompress);
            using var r = new BinaryReader(zip);
            run = ReadBody(r, out problem);
            if (run is not null && zip.ReadByte() != -1)
            {
                run = null;
                problem = "it carries data past its last sample";
            }
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException)
        {
            run = null;
            problem = e is EndOfStreamException ? "it is cut short" : $"its contents are damaged ({e.Message.TrimEnd('.')})";
        }

        return run is null ? GhostFileStatus.Damaged : GhostFileStatus.Read;
    }

    private static GhostRun? ReadBody(BinaryReader r, out string problem)
    {
        var levelId = r.ReadInt32();
        var characterId = r.ReadInt32();
        var boardId = r.ReadInt32();
        var step = r.ReadSingle();
        var length = r.ReadSingle();
        var count = r.ReadInt32();
        if (!(step > 0f && step <= 1f) || !float.IsFinite(length) || length < 0f)
        {
            problem = $"its step ({step}) or course length ({length}) is impossible";
            return null;
        }

        if (count < 1 || count > MaxSamples)
        {
            problem = $"its sample count {count} is outside 1 … {MaxSamples}";
            return null;
        }

        var run = new GhostRun(count)
        {
            LevelId = levelId,
            CharacterId = characterId,
            BoardId = boardId,
            StepSeconds = step,
            CourseLength = length,
        };
        var prev = default(Grid);
        for (var i = 0; i < count; i++)
        {
            var flags = r.ReadByte();
            if (i == 0 && (flags & KeyFlag) == 0)
            {
                problem = "its first sample is not whole";
                return null;
            }

            prev = ReadSample(r, prev, flags);
            run.Add(prev.ToSample((GhostSampleFlags)(flags & ~KeyFlag)));
        }

        problem = "";
        return run;
    }

    private static void WriteSample(BinaryWriter w, in Grid at, in Grid prev, bool first, GhostSampleFlags flags)
    {
        var dx = (long)at.X - prev.X;
        var dy = (long)at.Y - prev.Y;
        var dz = (long)at.Z - prev.Z;
        var dd = (long)at.Distance - prev.Distance;
        var whole = first || !FitsShort(dx) || !FitsShort(dy) || !FitsShort(dz) || !FitsShort(dd);
        w.Write((byte)((byte)flags | (whole ? KeyFlag : 0)));
        if (whole)
        {
            w.Write(at.X);
            w.Write(at.Y);
            w.Write(at.Z);
            w.Write(at.Distance);
        }
        else
        {
            w.Write((short)dx);
            w.Write((short)dy);
            w.Write((short)dz);
            w.Write((short)dd);
        }

        for (var k = 0; k < 8; k++)
        {
            // Quaternion components and the speed wrap around: any change fits in 16 bits.
            w.Write(unchecked((short)(at.Quat[k] - prev.Quat[k])));
        }

        w.Write(unchecked((short)(at.Speed - prev.Speed)));
    }

    private static Grid ReadSample(BinaryReader r, in Grid prev, byte flags)
    {
        var at = new Grid();
        if ((flags & KeyFlag) != 0)
        {
            at.X = r.ReadInt32();
            at.Y = r.ReadInt32();
            at.Z = r.ReadInt32();
            at.Distance = r.ReadInt32();
        }
        else
        {
            at.X = prev.X + r.ReadInt16();
            at.Y = prev.Y + r.ReadInt16();
            at.Z = prev.Z + r.ReadInt16();
            at.Distance = prev.Distance + r.ReadInt16();
        }

        for (var k = 0; k < 8; k++)
        {
            at.Quat[k] = unchecked((short)(prev.Quat[k] + r.ReadInt16()));
        }

        at.Speed = unchecked((ushort)(prev.Speed + r.ReadInt16()));
        return at;
    }

    private static bool FitsShort(long v) => v is >= short.MinValue and <= short.MaxValue;

    /// <summary>A sample on the stored grids.</summary>
    private struct Grid
    {
        public int X;
        public int Y;
        public int Z;
        public int Distance;
        public QuatPair Quat;
        public ushort Speed;

        public static Grid Of(in GhostSample s)
        {
            var g = new Grid
            {
                X = Round(s.Position.X * 1000f),
                Y = Round(s.Position.Y * 1000f),
                Z = Round(s.Position.Z * 1000f),
                Distance = Round(s.Distance * 100f),
                Speed = (ushort)Math.Clamp(MathF.Round(s.Speed * 100f), 0f, ushort.MaxValue),
            };
            Put(ref g.Quat, 0, s.Rotation);
            Put(ref g.Quat, 4, s.Roll);
            return g;
        }

        public readonly GhostSample ToSample(GhostSampleFlags flags) => new()
        {
            Position = new Vector3(X / 1000f, Y / 1000f, Z / 1000f),
            Rotation = Get(Quat, 0),
            Roll = Get(Quat, 4),
            Distance = Distance / 100f,
            Speed = Speed / 100f,
            Flags = flags,
        };

        private static int Round(float v) => float.IsFinite(v) ? (int)Math.Clamp(MathF.Round(v), int.MinValue / 2, int.MaxValue / 2) : 0;

        private static void Put(ref QuatPair q, int at, Quaternion value)
        {
            // Taken as it is (a transform's rotation is of unit length), so a run read back writes the same grid.
            var n = value.LengthSquared() > 0.5f ? value : Quaternion.Identity;
            // q and −q turn alike; one sign keeps the changes small.
            if (n.W < 0f)
            {
                n = -n;
            }

            q[at] = Q(n.X);
            q[at + 1] = Q(n.Y);
            q[at + 2] = Q(n.Z);
            q[at + 3] = Q(n.W);
        }

        private static short Q(float c) => (short)MathF.Round(Math.Clamp(c, -1f, 1f) * QuatScale);

        // Left on the grid (within 1e-4 of unit length), so a run read back writes the same bytes.
        private static Quaternion Get(in QuatPair q, int at) =>
            new(q[at] / QuatScale, q[at + 1] / QuatScale, q[at + 2] / QuatScale, q[at + 3] / QuatScale);
    }

    /// <summary>The two quaternions' eight components on their grid.</summary>
    [System.Runtime.CompilerServices.InlineArray(8)]
    private struct QuatPair
    {
        private short element;
    }
}
