/*
 * Pins the encrypted save format from both sides. Text goes through SaveCipher.Encrypt and comes
 * back either through SaveCipher.Decrypt or through a second decryptor built here from platform
 * primitives, so a mistake shared by both halves of the cipher would still show. Other tests cover
 * damaged text, settings that are refused and settings read from the environment. Environment
 * variables belong to the whole process, so the test that sets them also has to clear them.
 */
using System.Security.Cryptography;
using System.Text;
using static Haydrop.Game.Data.DataManager;

namespace Haydrop.Game.Tests.Data.Save;

public class SaveCipherTests : DataTestBase
{
    private static readonly SaveCipherSettings Settings = SaveCipherSettings.Default;

    // Decrypts with the platform's primitives directly, exactly as any other tool would: the
    // game's cipher class plays no part here.
    private static byte[] DecryptIndependently(string base64, string password, string salt, string vector)
    {
        // Iteration count, hash and key length are all part of the format: changing one here gives
        // a different 16-byte key and unreadable output.
        var key = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), Encoding.UTF8.GetBytes(salt), 1000, HashAlgorithmName.SHA1, 16);
        using var aes = Aes.Create();
        aes.Key = key;
        // With no padding mode the fill bytes stay in the result, which lets the callers check or
        // trim them themselves.
        return aes.DecryptCbc(Convert.FromBase64String(base64), Encoding.UTF8.GetBytes(vector), PaddingMode.None);
    }

    /// <summary>
    /// Text of 16 bytes must stay at 16, where a scheme that always pads would give 32; 33 bytes
    /// need three blocks, so 48. The letter used takes one byte in UTF-8, so characters and bytes
    /// agree.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 16)]
    [InlineData(15, 16)]
    [InlineData(16, 16)]
    [InlineData(32, 32)]
    [InlineData(33, 48)]
    public void The_text_is_padded_only_up_to_the_next_whole_block(int textBytes, int cipherBytes)
    {
        var text = new string('a', textBytes);
        var encrypted = SaveCipher.Encrypt(text, Settings);
        Assert.Equal(cipherBytes, Convert.FromBase64String(encrypted).Length);
        Assert.Equal(text, SaveCipher.Decrypt(encrypted, Settings));
    }

    [Fact]
    public void A_standard_decryption_gives_the_text_followed_by_zero_bytes()
    {
        const string json = "{\n  \"CurrentLevel\": 4,\n  \"Name\": \"Gänseblümchen\"\n}";
        var encrypted = SaveCipher.Encrypt(json, Settings);

        // The expected settings are spelled out instead of taken from Settings, so a changed
        // default fails here: it would leave existing saves unreadable.
        var plain = DecryptIndependently(encrypted, "PLUM_CRATE", "Qp3#vT8mWc!eR2yH", "Hj7^kB0q;Lw4Tx9e");

        // The two umlauts take two bytes each: 50 characters become 52 bytes, which fill 64 and
        // leave 12 zero bytes at the end.
        var length = Encoding.UTF8.GetByteCount(json);
        Assert.Equal(json, Encoding.UTF8.GetString(plain, 0, length));
        Assert.All(plain[length..], b => Assert.Equal(0, b));
        Assert.True(plain.Length - length < 16);
        Assert.DoesNotContain('\n', encrypted);
    }

    [Fact]
    public void Other_settings_make_a_save_that_only_they_open()
    {
        var own = new SaveCipherSettings("another password", "another salt", "0123456789abcdef");
        var encrypted = SaveCipher.Encrypt("{\"CurrentLevel\":2}", own);
        Assert.Equal("{\"CurrentLevel\":2}", SaveCipher.Decrypt(encrypted, own));
        // The wrong key has to give different text, not an exception; a throw would fail this
        // test.
        Assert.NotEqual("{\"CurrentLevel\":2}", SaveCipher.Decrypt(encrypted, Settings));
        Assert.Equal("{\"CurrentLevel\":2}",
            Encoding.UTF8.GetString(DecryptIndependently(encrypted, "another password", "another salt", "0123456789abcdef")).TrimEnd('\0'));
    }

    /// <summary>
    /// The first row fails while decoding base64. The second decodes, but its 20 bytes are not a
    /// whole number of 16-byte blocks.
    /// </summary>
    public static TheoryData<string, Type> Damaged => new()
    {
        { "this is not base64!", typeof(FormatException) },
        { Convert.ToBase64String(new byte[20]), typeof(CryptographicException) },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_text_fails_to_decrypt(string text, Type failure)
        => Assert.IsAssignableFrom(failure, Record.Exception(() => SaveCipher.Decrypt(text, Settings)));

    [Theory]
    [InlineData("", "salt", "0123456789abcdef")]
    [InlineData("pw", "", "0123456789abcdef")]
    [InlineData("pw", "salt", "short")]
    [InlineData("pw", "salt", "0123456789abcdeé")] // 16 characters, 17 bytes
    public void Unusable_settings_are_refused_without_showing_the_values(string password, string salt, string vector)
    {
        var e = Assert.Throws<ArgumentException>(() => new SaveCipherSettings(password, salt, vector));
        // Short values are skipped because two letters could turn up in the wording by chance, and
        // an empty string is contained in any message.
        foreach (var secret in new[] { password, salt, vector }.Where(s => s.Length > 3))
            Assert.DoesNotContain(secret, e.Message);
    }

    [Fact]
    public void The_environment_can_set_the_secrets_and_a_bad_value_keeps_the_defaults()
    {
        try
        {
            Environment.SetEnvironmentVariable(SaveCipherSettings.PasswordVariable, "from the environment");
            var fromEnvironment = SaveCipherSettings.FromEnvironment();
            Assert.Equal(("from the environment", Settings.Salt, Settings.Vector), (fromEnvironment.Password, fromEnvironment.Salt, fromEnvironment.Vector));
            Assert.DoesNotContain("from the environment", fromEnvironment.ToString());

            // The valid password is still set at this point, so getting the Default instance back
            // shows that one bad value discards the good ones too.
            Environment.SetEnvironmentVariable(SaveCipherSettings.VectorVariable, "too short");
            Assert.Same(SaveCipherSettings.Default, SaveCipherSettings.FromEnvironment());
            Assert.Contains(Logged, l => l.Text.Contains(SaveCipherSettings.VectorVariable));
            Assert.DoesNotContain(Logged, l => l.Text.Contains("too short") || l.Text.Contains("from the environment"));
        }
        finally
        {
            // Setting null removes the variable, and doing it in finally keeps a failed assertion
            // from changing the settings of later tests.
            Environment.SetEnvironmentVariable(SaveCipherSettings.PasswordVariable, null);
            Environment.SetEnvironmentVariable(SaveCipherSettings.VectorVariable, null);
        }
    }
}
