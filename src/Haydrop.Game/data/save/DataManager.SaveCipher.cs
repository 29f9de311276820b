using System.Security.Cryptography;
using System.Text;

namespace Haydrop.Game.Data;

public static partial class DataManager
{
    /// <summary>
    /// The save file's encryption: a PBKDF2 (HMAC-SHA1, 1000 rounds) key of 128 bits, AES-128-CBC
    /// with a fixed vector, zero bytes up to the next whole block, Base64 text. Nothing is stored
    /// beside the ciphertext, so any standard PBKDF2 and AES implementation opens a save.
    /// </summary>
    public static class SaveCipher
    {
        public const int Iterations = 1000;
        public const int KeyBytes = 16;
        public const int BlockBytes = 16;

        public static string Encrypt(string text, SaveCipherSettings settings)
        {
            ArgumentNullException.ThrowIfNull(text);
            ArgumentNullException.ThrowIfNull(settings);
            var plain = Encoding.UTF8.GetBytes(text);
            var rest = plain.Length % BlockBytes;
            // Only up to the next whole block: a text that fills its blocks exactly gets no extra block.
            if (rest != 0) Array.Resize(ref plain, plain.Length + BlockBytes - rest);
            using var aes = Create(settings);
            return Convert.ToBase64String(aes.EncryptCbc(plain, Encoding.UTF8.GetBytes(settings.Vector), PaddingMode.None));
        }

        /// <exception cref="FormatException">The text is not Base64.</exception>
        /// <exception cref="CryptographicException">The data is not a whole number of blocks.</exception>
        public static string Decrypt(string text, SaveCipherSettings settings)
        {
            ArgumentNullException.ThrowIfNull(text);
            ArgumentNullException.ThrowIfNull(settings);
            var data = Convert.FromBase64String(text);
            if (data.Length % BlockBytes != 0)
                throw new CryptographicException($"The save holds {data.Length} bytes, which is not a whole number of {BlockBytes}-byte blocks.");
            using var aes = Create(settings);
            var plain = aes.DecryptCbc(data, Encoding.UTF8.GetBytes(settings.Vector), PaddingMode.None);
            return Encoding.UTF8.GetString(plain).TrimEnd('\0');
        }

        private static Aes Create(SaveCipherSettings settings)
        {
            var aes = Aes.Create();
            aes.Key = settings.Key;
            return aes;
        }
    }
}
