using System.Security.Cryptography;
using System.Text;
using Haydrop.Game.Core.Logging;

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

    /// <summary>
    /// The password, salt and vector of the save cipher. The defaults are the values every save
    /// file so far was written with, so they keep opening; a build can set its own through the
    /// environment (or <see cref="DataManager.CipherSettings"/>) without touching the code.
    /// The values are never written to the log.
    /// </summary>
    public sealed class SaveCipherSettings
    {
        public const string PasswordVariable = "HAYDROP_SAVE_PASSWORD";
        public const string SaltVariable = "HAYDROP_SAVE_SALT";
        public const string VectorVariable = "HAYDROP_SAVE_VECTOR";

        public const int VectorLength = 16;

        /// <summary>The values the game has always used.</summary>
        public static SaveCipherSettings Default { get; } = new("PLUM_CRATE", "Qp3#vT8mWc!eR2yH", "Hj7^kB0q;Lw4Tx9e");

        /// <exception cref="ArgumentException">The password or salt is empty, or the vector is not 16 bytes of UTF-8.</exception>
        public SaveCipherSettings(string password, string salt, string vector)
        {
            if (string.IsNullOrEmpty(password)) throw new ArgumentException("the save password is empty", nameof(password));
            if (string.IsNullOrEmpty(salt)) throw new ArgumentException("the save salt is empty", nameof(salt));
            if (vector is null || Encoding.UTF8.GetByteCount(vector) != VectorLength)
                throw new ArgumentException($"the save vector must be {VectorLength} bytes of UTF-8", nameof(vector));
            Password = password;
            Salt = salt;
            Vector = vector;
        }

        public string Password { get; }
        public string Salt { get; }
        public string Vector { get; }

        // The key is the same for every file written with these settings; deriving it costs a
        // thousand rounds of the hash, so it is done once.
        private byte[]? _key;

        internal byte[] Key => _key ??= Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(Password), Encoding.UTF8.GetBytes(Salt), SaveCipher.Iterations, HashAlgorithmName.SHA1, SaveCipher.KeyBytes);

        /// <summary>
        /// The defaults, with each value the environment sets in its place. A value that cannot be
        /// used is reported by the name of its variable and the defaults stay in force.
        /// </summary>
        public static SaveCipherSettings FromEnvironment()
        {
            var password = Environment.GetEnvironmentVariable(PasswordVariable);
            var salt = Environment.GetEnvironmentVariable(SaltVariable);
            var vector = Environment.GetEnvironmentVariable(VectorVariable);
            if (string.IsNullOrEmpty(password) && string.IsNullOrEmpty(salt) && string.IsNullOrEmpty(vector)) return Default;
            try
            {
                return new SaveCipherSettings(
                    string.IsNullOrEmpty(password) ? Default.Password : password,
                    string.IsNullOrEmpty(salt) ? Default.Salt : salt,
                    string.IsNullOrEmpty(vector) ? Default.Vector : vector);
            }
            catch (ArgumentException e)
            {
                LogSystem.Log($"The save cipher settings from {PasswordVariable}/{SaltVariable}/{VectorVariable} cannot be used ({e.Message}); the built-in ones stay in force.",
                    LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Warning);
                return Default;
            }
        }

        public override string ToString() => "save cipher settings (values hidden)";
    }
}
