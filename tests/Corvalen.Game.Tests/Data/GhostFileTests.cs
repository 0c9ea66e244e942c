/*
 * Checks the ghost file format and the store that keeps one such file per level. GhostFile turns a
 * run into bytes and back, reporting a status, the run and a reason; GhostStore adds the path, the
 * level check and the logging. SampleRun supplies the same computed run each time, so the tests
 * need no recorded data. The format rounds its values, so runs are compared within tolerances,
 * while the bytes of a second write must match exactly.
 */
using System.Numerics;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Mathematics;
using Corvalen.Game.Data;

namespace Corvalen.Game.Tests.Data;

public sealed class GhostFileTests
{
    /// <summary>A short run with what a real one has: turns, a roll, air time and a racer put back far down the course.</summary>
    internal static GhostRun SampleRun(int levelId = 2)
    {
        var run = new GhostRun(300) { LevelId = levelId, CharacterId = 3, BoardId = 5, StepSeconds = 0.02f, CourseLength = 1834.5f };
        var position = new Vector3(-1520.25f, 812.5f, 40f);
        var distance = 0f;
        for (var i = 0; i < 300; i++)
        {
            // Sample 200 moves 85 forward and 6 down at once, where the others move about 0.55.
            // The file stores changes between samples, so it has to hold one large change among
            // many small ones.
            var putBack = i == 200;
            var step = putBack ? new Vector3(0f, -6f, 85f) : new Vector3(MathF.Sin(i * 0.05f) * 0.2f, -0.15f, 0.55f);
            position += step;
            distance += putBack ? 85f : 0.58f;
            // The heading passes 180 degrees at sample 139 (139 × 1.3 = 180.7). The roll climbs
            // from 9 to 351 degrees over samples 101 to 139. Samples 96 to 149 are in the air and
            // 150 to 169 glide, so each flag both starts and ends within the run.
            run.Add(new GhostSample
            {
                Position = position,
                // Past 180 degrees the quaternion's w turns negative: the file must keep the same rotation.
                Rotation = QuaternionEx.Euler(4f, i * 1.3f, -3f),
                Roll = QuaternionEx.Euler(0f, -90f, i is > 100 and < 140 ? (i - 100) * 9f : 0f),
                Distance = distance,
                Speed = 20f + (i * 0.07f),
                Flags = i is > 95 and < 150 ? GhostSampleFlags.InAir : i is >= 150 and < 170 ? GhostSampleFlags.Gliding : GhostSampleFlags.None,
            });
        }

        return run;
    }

    [Fact]
    public void A_run_reads_back_to_within_a_millimetre_and_a_second_write_gives_the_same_bytes()
    {
        var run = SampleRun();
        var bytes = GhostFile.Write(run);

        Assert.Equal(GhostFileStatus.Read, GhostFile.Read(bytes, out var back, out var problem));
        Assert.Equal("", problem);
        Assert.Equal((2, 3, 5, 0.02f, 1834.5f, 300), (back!.LevelId, back.CharacterId, back.BoardId, back.StepSeconds, back.CourseLength, back.Count));
        for (var i = 0; i < run.Count; i++)
        {
            var (a, b) = (run[i], back[i]);
            Assert.True(Vector3.Distance(a.Position, b.Position) < 1e-3f, $"position of sample {i}");
            Assert.True(SameTurn(a.Rotation, b.Rotation), $"rotation of sample {i}");
            Assert.True(SameTurn(a.Roll, b.Roll), $"roll of sample {i}");
            // A tolerance of 0.006 leaves room for rounding to hundredths, which is off by 0.005
            // at most. The flags on the other hand must match exactly.
            Assert.Equal(a.Distance, b.Distance, 0.006f);
            Assert.Equal(a.Speed, b.Speed, 0.006f);
            Assert.Equal(a.Flags, b.Flags);
        }

        // The values read back are already rounded, so writing them must round to the same bytes;
        // otherwise a run would drift with each load and save. The size limit that follows is 300
        // × 16 = 4800 bytes, against 300 × 56 = 16800 in memory.
        Assert.Equal(bytes, GhostFile.Write(back));
        // Stored changes from step to step pack far below the 56 bytes a sample takes in memory.
        Assert.InRange(bytes.Length, 1, run.Count * 16);
    }

    [Theory]
    [InlineData("cut short", "cut short")]
    [InlineData("a byte altered", "damaged")]
    [InlineData("not a ghost", "not a ghost file")]
    [InlineData("empty", "not a ghost file")]
    [InlineData("head only", "cut short")]
    public void A_damaged_file_gives_no_run_and_says_why(string damage, string reason)
    {
        var bytes = GhostFile.Write(SampleRun());
        // The last arm serves "head only": eight bytes are enough to be recognised as a ghost
        // file, so the reason is "cut short", while an empty file is "not a ghost file". The
        // status is Damaged in all five cases, and the reason text alone tells them apart.
        var damaged = damage switch
        {
            "cut short" => bytes[..(bytes.Length / 2)],
            "a byte altered" => Altered(bytes, bytes.Length / 2),
            "not a ghost" => "{\"ghost\":true}"u8.ToArray(),
            "empty" => [],
            _ => bytes[..8],
        };

        Assert.Equal(GhostFileStatus.Damaged, GhostFile.Read(damaged, out var run, out var problem));
        Assert.Null(run);
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_from_a_later_version_is_not_read_and_is_left_alone_on_disk()
    {
        using var fixture = new GameFixture();
        var path = GhostStore.PathOf(2)!;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var newer = GhostFile.Write(SampleRun());
        // The byte at index 4 holds the format version. Raising it must give Newer and not
        // Damaged, because a Newer file may still be good for the version that wrote it.
        newer[4] = (byte)(GhostFile.Version + 1);
        File.WriteAllBytes(path, newer);

        Assert.Equal(GhostFileStatus.Newer, GhostStore.Load(2, out var run));

        Assert.Null(run);
        Assert.True(fixture.LogSink.Contains(LogLevel.Error, "left as it is: it was written by a later version of the game (format 2"));
        // Loading must not delete or rewrite the file, so going back to the later version finds
        // its ghost intact.
        Assert.Equal(newer, File.ReadAllBytes(path));
    }

    [Fact]
    public void The_store_keeps_one_file_per_level_and_logs_one_it_cannot_read()
    {
        using var fixture = new GameFixture();
        Assert.Equal(GhostFileStatus.Missing, GhostStore.Load(2, out _));

        Assert.True(GhostStore.Save(SampleRun(2)));
        Assert.True(GhostStore.Save(SampleRun(4)));
        Assert.Equal(GhostFileStatus.Read, GhostStore.Load(2, out var two));
        Assert.Equal(2, two!.LevelId);
        // The names are sorted because GetFiles promises no order.
        Assert.Equal(["level-2.ghost", "level-4.ghost"], Directory.GetFiles(Path.GetDirectoryName(GhostStore.PathOf(2))!).Select(Path.GetFileName).Order());

        // A run of another level under this level's name is damage too.
        File.Copy(GhostStore.PathOf(4)!, GhostStore.PathOf(2)!, overwrite: true);
        // The copied file is sound in itself. It is refused because the level inside it, 4,
        // differs from the level asked for, 2.
        Assert.Equal(GhostFileStatus.Damaged, GhostStore.Load(2, out var wrong));
        Assert.Null(wrong);
        Assert.True(fixture.LogSink.Contains(LogLevel.Error, "level-2.ghost' is ignored: it holds a run of level 4"));
    }

    [Fact]
    public void Without_a_data_folder_nothing_is_read_or_written()
    {
        using var fixture = new GameFixture();
        // With no folder there is no path, so Save returns false and Load answers Missing, the
        // same as for a level without a ghost. None of the calls throws.
        Corvalen.Game.Core.GameSession.Current.DataFolderPath = null;

        Assert.Null(GhostStore.PathOf(2));
        Assert.False(GhostStore.Save(SampleRun()));
        Assert.Equal(GhostFileStatus.Missing, GhostStore.Load(2, out _));
    }

    // q and −q turn alike; the grid keeps each component to 1/32767.
    private static bool SameTurn(Quaternion a, Quaternion b)
    {
        var (x, y) = (Quaternion.Normalize(a), Quaternion.Normalize(b));
        // A negative dot product means the two quaternions have opposite signs, which would look
        // like a large difference although the rotation is the same. Flipping one makes the
        // components comparable.
        if (Quaternion.Dot(x, y) < 0f)
        {
            y = -y;
        }

        // The largest difference of any component counts. 1e-4 is a little over three grid steps
        // of 1/32767, about 0.00003 each.
        var d = x - y;
        return MathF.Max(MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)), MathF.Max(MathF.Abs(d.Z), MathF.Abs(d.W))) < 1e-4f;
    }

    private static byte[] Altered(byte[] bytes, int at)
    {
        // Works on a copy so the caller's bytes stay good. XOR with a non-zero value changes the
        // byte whatever it held, which assigning a constant would not guarantee.
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x5A;
        return copy;
    }
}
