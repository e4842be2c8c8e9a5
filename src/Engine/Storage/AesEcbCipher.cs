/*
 * Turns text into Base64 AES ciphertext and back, with both directions taking their cipher from
 * Create, which checks the key length. Decrypt throws on bad input, while TryDecrypt wraps it and
 * reports failure as a message.
 */
using System.Security.Cryptography;
using System.Text;

namespace CoverSquad.Engine.Storage;

/// <summary>AES-256 in ECB mode with PKCS#7 padding over UTF-8 text, written as Base64.</summary>
public static class AesEcbCipher
{
    /// <summary>Enciphers text; the key is 32 ASCII characters.</summary>
    public static string Encrypt(string plainText, string key)
    {
        using var aes = Create(key);
        var bytes = Encoding.UTF8.GetBytes(plainText);
        // Padding always adds 1 to 16 bytes, so 16 bytes of text become 32 of ciphertext and 44
        // Base64 characters.
        return Convert.ToBase64String(aes.EncryptEcb(bytes, PaddingMode.PKCS7));
    }

    /// <summary>Deciphers Base64 text. Throws <see cref="FormatException"/> or <see cref="CryptographicException"/> on bad input.</summary>
    public static string Decrypt(string cipherText, string key)
    {
        using var aes = Create(key);
        var bytes = Convert.FromBase64String(cipherText);
        // The strict decoder throws an ArgumentException subclass on invalid UTF-8, which
        // TryDecrypt catches.
        return new UTF8Encoding(false, true).GetString(aes.DecryptEcb(bytes, PaddingMode.PKCS7));
    }

    public static bool TryDecrypt(string cipherText, string key, out string plainText, out string error)
    {
        try
        {
            plainText = Decrypt(cipherText, key);
            error = "";
            return true;
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
        {
            plainText = "";
            error = e.Message;
            return false;
        }
    }

    private static Aes Create(string key)
    {
        var keyBytes = Encoding.UTF8.GetBytes(key);
        // Counts bytes, not characters: 32 characters of which one takes two bytes make 33 and are
        // refused.
        if (keyBytes.Length != 32)
        {
            throw new ArgumentException("The cipher key must be 32 bytes; it has " + keyBytes.Length + ".", nameof(key));
        }
        var aes = Aes.Create();
        aes.Key = keyBytes;
        return aes;
    }
}
