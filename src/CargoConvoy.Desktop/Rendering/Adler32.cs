namespace CargoConvoy.Desktop.Rendering;

/// <summary>The zlib stream's running checksum (RFC 1950).</summary>
internal struct Adler32
{
    private const uint Modulus = 65521;
    // The most bytes whose sums cannot overflow 32 bits before they are reduced.
    private const int Run = 5552;

    private uint _a, _b;
    private bool _started;

    public readonly uint Value => _started ? (_b << 16) | _a : 1u;

    public void Append(ReadOnlySpan<byte> bytes)
    {
        if (!_started)
        {
            (_a, _b, _started) = (1, 0, true);
        }
        uint a = _a, b = _b;
        while (bytes.Length > 0)
        {
            var n = Math.Min(Run, bytes.Length);
            foreach (var x in bytes[..n])
            {
                a += x;
                b += a;
            }
            a %= Modulus;
            b %= Modulus;
            bytes = bytes[n..];
        }
        (_a, _b) = (a, b);
    }
}
