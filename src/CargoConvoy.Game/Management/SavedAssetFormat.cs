/*
 * Turns a string into a framed byte array and back, entirely in memory. Encode writes the fields
 * in a fixed order, and TryDecode checks them in the same order before it touches the text, so a
 * change to one side needs the same change in the other. TryDecode reports bad input through its
 * problem text and a null result, not by throwing.
 */
using System.Buffers.Binary;
using System.Text;

namespace CargoConvoy.Game;

/// <summary>
/// The saved-asset file: one root string in the remoting binary object stream format — a serialization
/// header, one binary-object-string record holding the UTF-8 text with a 7-bit variable length, and the
/// message-end record. Integers are little-endian.
/// </summary>
public static class SavedAssetFormat
{
    private const byte SerializationHeader = 0;
    private const byte BinaryObjectString = 6;
    private const byte MessageEnd = 11;
    private const int RootId = 1;
    private const int HeaderId = -1;
    private const int MajorVersion = 1;
    private const int MinorVersion = 0;
    /// <summary>
    /// One type byte plus four 4-byte integers: 1 + 16 = 17, so the string record starts at index
    /// 17.
    /// </summary>
    private const int HeaderSize = 17;

    public static byte[] Encode(string text)
    {
        // Unpaired surrogates become U+FFFD here, so such text does not come back unchanged.
        var payload = Encoding.UTF8.GetBytes(text);
        using var stream = new MemoryStream(payload.Length + 32);
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(SerializationHeader);
            w.Write(RootId);
            w.Write(HeaderId);
            w.Write(MajorVersion);
            w.Write(MinorVersion);
            w.Write(BinaryObjectString);
            w.Write(RootId);
            // Counts UTF-8 bytes, not characters. Seven bits go in each byte, lowest first, with
            // the high bit set while more follow: 300 is written as AC 02.
            w.Write7BitEncodedInt(payload.Length);
            w.Write(payload);
            w.Write(MessageEnd);
        }
        return stream.ToArray();
    }

    /// <summary>The text of a stream written by <see cref="Encode"/>, or null with the reason.</summary>
    public static string? TryDecode(ReadOnlySpan<byte> data, out string problem)
    {
        problem = "";
        // 24 bytes is what Encode gives for an empty string; the check also keeps the fixed-offset
        // reads below in range.
        if (data.Length < HeaderSize + 1 + 4 + 1 + 1) return Fail("it is too short", out problem);
        if (data[0] != SerializationHeader || ReadInt(data, 1) != RootId || ReadInt(data, 5) != HeaderId
            || ReadInt(data, 9) != MajorVersion || ReadInt(data, 13) != MinorVersion)
            return Fail("it has no serialization header", out problem);
        if (data[17] != BinaryObjectString || ReadInt(data, 18) != RootId) return Fail("it holds no root string", out problem);

        var at = 22;
        // A long, because a fifth byte shifted by 28 can exceed an int.
        long length = 0;
        for (var shift = 0; ; shift += 7)
        {
            if (shift > 28 || at >= data.Length) return Fail("its string length is malformed", out problem);
            var b = data[at++];
            length |= (long)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) break;
        }
        // The bytes left, less the end byte, must equal the length exactly; this bounds the slice
        // and the int cast below.
        if (length != data.Length - at - 1) return Fail("its string length does not match the file size", out problem);
        if (data[^1] != MessageEnd) return Fail("it does not end with a message end", out problem);
        try
        {
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(data.Slice(at, (int)length));
        }
        catch (DecoderFallbackException)
        {
            return Fail("its text is not valid UTF-8", out problem);
        }
    }

    private static int ReadInt(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadInt32LittleEndian(data.Slice(at, 4));

    private static string? Fail(string why, out string problem)
    {
        problem = why;
        return null;
    }
}
