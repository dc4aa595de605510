/*
 * Checks the writer and reader of zlib streams whose blocks are stored uncompressed, and the
 * Adler32 sum that guards them. Written produces a stream from rows, which is read back both by
 * the library's ZLibStream and by StoredZlibReader. Damaged copies of such a stream then show what
 * the reader refuses, with and without its checksum comparison.
 */
using System.IO.Compression;
using CargoConvoy.Desktop.Rendering;

namespace CargoConvoy.Game.Tests.Desktop.Rendering;

public sealed class StoredZlibTests
{
    // Rows of an awkward width (a row and its filter byte fill more than one block) and a few ordinary ones.
    private static byte[] Sample(int length, int seed)
    {
        // The fixed seed gives the same bytes on a repeated call, so a failure can be reproduced.
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    private static byte[] Written(params byte[][] rows)
    {
        using var file = new MemoryStream();
        var writer = new StoredZlibWriter(file);
        foreach (var row in rows) writer.WriteRow(0, row);
        // Finish has to come before the bytes are taken: a zlib stream ends in a checksum over all
        // its data, which is not known until the last row is in.
        writer.Finish();
        return file.ToArray();
    }

    private static byte[] Expected(params byte[][] rows)
    {
        var all = new List<byte>();
        foreach (var row in rows)
        {
            // This zero matches the filter value that Written passes to WriteRow, which precedes
            // the row's bytes in the stream.
            all.Add(0);
            all.AddRange(row);
        }
        return all.ToArray();
    }

    /// <summary>
    /// With the filter byte added, MaxBlock - 1 fills a block exactly and MaxBlock runs one byte
    /// over. A row of length 0 still yields its filter byte, while no rows at all must yield a
    /// valid empty stream.
    /// </summary>
    public static TheoryData<int[]> RowSets => new()
    {
        new[] { 8192, 8192, 8192 },
        new[] { StoredZlibWriter.MaxBlock - 1, StoredZlibWriter.MaxBlock, 70000 },
        new[] { 0 },
        Array.Empty<int>(),
    };

    [Theory]
    [MemberData(nameof(RowSets))]
    public void A_stored_stream_is_standard_zlib_and_reads_back_the_same(int[] lengths)
    {
        var rows = lengths.Select((n, i) => Sample(n, i)).ToArray();
        var file = Written(rows);

        using var standard = new ZLibStream(new MemoryStream(file), CompressionMode.Decompress);
        using var decoded = new MemoryStream();
        standard.CopyTo(decoded);
        Assert.Equal(Expected(rows), decoded.ToArray());

        using var ours = new StoredZlibReader(new MemoryStream(file));
        using var read = new MemoryStream();
        ours.CopyTo(read);
        Assert.Equal(Expected(rows), read.ToArray());
    }

    // Offsets into a written stream: 2 bytes of zlib header, then each block's 5-byte head (its length at 1..2) and data.
    public static TheoryData<string, Func<byte[], byte[]>, bool, bool> Damages => new()
    {
        { "compressed", _ => Compressed(Sample(5000, 9)), true, true },
        { "checksum", f => Flip(f, f.Length - 1), true, true },
        { "block length", f => Flip(f, 3), true, true },
        { "a data byte", f => Flip(f, 10), true, true },
        { "cut short", f => f[..(f.Length - 3)], true, true },
        { "not zlib", f => Flip(f, 0), true, true },
        // Bytes checked before (by the pixel digest): the stream's own checksum is not compared again.
        { "checksum, checked before", f => Flip(f, f.Length - 1), false, false },
        { "a data byte, checked before", f => Flip(f, 10), false, false },
        { "block length, checked before", f => Flip(f, 3), false, true },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_stream_that_is_not_a_sound_stored_one_is_refused(string damage, Func<byte[], byte[]> spoil, bool checkSum, bool refused)
    {
        // The first block's data starts at offset 7, so offset 3 is the low byte of its length,
        // which no longer agrees with the complement stored after it. Offset 10 falls inside the
        // first row. Cutting three bytes leaves one of the checksum's four.
        var file = spoil(Written(Sample(5000, 1), Sample(300, 2)));
        using var reader = new StoredZlibReader(new MemoryStream(file), checkSum);

        // The stream is read to its end because the checksum comes last. Comparing with refused
        // also proves that the cases marked false are accepted.
        Assert.True(refused == Throws(() => reader.CopyTo(Stream.Null)), damage);
    }

    [Fact]
    public void The_checksum_is_zlibs_adler32()
    {
        // The low half, 0x0398 = 920, is the starting 1 plus the byte values, which add up to 919.
        // The split sums below must carry their state from one Append to the next.
        var sum = new Adler32();
        sum.Append("Wikipedia"u8);
        Assert.Equal(0x11E60398u, sum.Value);
        var big = Sample(100_000, 3);
        var split = new Adler32();
        split.Append(big.AsSpan(0, 12345));
        split.Append(big.AsSpan(12345));
        var whole = new Adler32();
        whole.Append(big);
        Assert.Equal(whole.Value, split.Value);
        Assert.Equal(1u, new Adler32().Value);
    }

    private static bool Throws(Action read)
    {
        try
        {
            read();
            return false;
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            return true;
        }
    }

    private static byte[] Compressed(byte[] data)
    {
        using var file = new MemoryStream();
        // Disposing the ZLibStream writes its last block and checksum, so it must happen before
        // ToArray.
        using (var z = new ZLibStream(file, CompressionLevel.Fastest, leaveOpen: true)) z.Write(data);
        return file.ToArray();
    }

    private static byte[] Flip(byte[] file, int at)
    {
        var copy = (byte[])file.Clone();
        // XOR with a nonzero value is sure to change the byte. At offset 0 it turns the method
        // number in the low four bits from 8, deflate, into 2.
        copy[at] ^= 0x5A;
        return copy;
    }
}
