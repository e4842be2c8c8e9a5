using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;

namespace CoverSquad.Engine.Imaging;

/// <summary>
/// PNG chunk framing and checksums. The pixel decoder skips the checksums, so this walk is what tells a
/// damaged file (a cut download, a flipped bit on disk) from a good one.
/// </summary>
internal static class PngChunks
{
    public static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    private static ReadOnlySpan<byte> EndType => "IEND"u8;

    public static bool HasSignature(ReadOnlySpan<byte> bytes) => bytes.StartsWith(Signature);

    /// <summary>None when every chunk up to IEND is whole and its checksum right; otherwise what is wrong.</summary>
    public static string? FindDamage(ReadOnlySpan<byte> bytes)
    {
        var position = Signature.Length;
        while (true)
        {
            if (bytes.Length - position < 12)
            {
                return "the file is truncated";
            }
            var length = BinaryPrimitives.ReadUInt32BigEndian(bytes[position..]);
            if (length > (uint)(bytes.Length - position - 12))
            {
                return "the file is truncated";
            }
            var typeAndData = bytes.Slice(position + 4, 4 + (int)length);
            var storedCrc = BinaryPrimitives.ReadUInt32BigEndian(bytes[(position + 8 + (int)length)..]);
            if (Crc32.HashToUInt32(typeAndData) != storedCrc)
            {
                return "the checksum of chunk " + Encoding.ASCII.GetString(typeAndData[..4]) + " is wrong";
            }
            if (typeAndData[..4].SequenceEqual(EndType))
            {
                return null;
            }
            position += 12 + (int)length;
        }
    }
}
