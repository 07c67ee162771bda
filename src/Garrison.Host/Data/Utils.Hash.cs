/*
 * Computes MD5 digests as lower-case hexadecimal, of a text in one call and of a file block by
 * block, so that memory use does not grow with the file.
 */
using System.Buffers;
using System.Security.Cryptography;

namespace Garrison.Host.Data;

public static partial class Utils
{
    private const int HashBlock = 1 << 20;

    /// <summary>MD5 of the UTF-8 bytes as 32 lower-case hexadecimal digits.</summary>
    public static string md5(string source) => Convert.ToHexStringLower(MD5.HashData(Utf8NoBom.GetBytes(source)));

    /// <summary>The same as <see cref="md5"/>.</summary>
    public static string HashToMD5Hex(string sourceStr) => md5(sourceStr);

    /// <summary>MD5 of the file's bytes as 32 lower-case hexadecimal digits.</summary>
    public static string md5file(string file)
    {
        try
        {
            // Buffer size 0 turns off the stream's own buffering, since the reads below already
            // fill a large block.
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0, FileOptions.SequentialScan);
            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
            // Rent may return a longer array than asked for, so reads are capped at HashBlock and
            // only the bytes read are hashed.
            var block = ArrayPool<byte>.Shared.Rent(HashBlock);
            try
            {
                int read;
                while ((read = stream.Read(block, 0, HashBlock)) > 0)
                    hash.AppendData(block, 0, read);
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(block);
            }
            return Convert.ToHexStringLower(hash.GetHashAndReset());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A missing or locked file and denied access thus reach the caller as one type, with
            // the cause kept inside.
            throw new IOException("md5file() fail, error:" + e.Message, e);
        }
    }
}
