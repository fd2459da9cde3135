/*
 * Checks that request signatures and the text cipher give the fixed values expected by the other
 * side.
 */
namespace Vantor.Model.Tests;

// The expected digests and ciphertext come from independent tools.
public class SharedSecretsTests
{
    [Fact]
    public void ChecksumsJoinFieldsKeyAndSalt()
    {
        var time = new DateTime(2030, 5, 1, 10, 59, 59);
        Assert.Equal(
            "53526cbefb861691262015240563d771",
            new RequestSigner("1234", "salt").Sign(time, -7, CurrencyType.Gas, "é")
        );
        // A character outside ASCII counts as '?', and the minute is multiplied by the second: 97
        // + 63 + 3481.
        Assert.Equal('a' + '?' + 59 * 59, RequestSigner.IntegerChecksum("aé", time));
    }

    [Fact]
    public void TheCipherMatchesTheServersAndSurvivesFormDecoding()
    {
        const string CipherText = "H2YC0HpzOsnbUL3BOcHVzw==";
        var cipher = new EncryptionHelper("open sesame", [.. Enumerable.Range(0, 13).Select(value => (byte)value)]);
        Assert.Equal(CipherText, cipher.Encrypt("Größe 星"));

        var text = new string('a', 500);
        // Form decoding turns '+' into a blank, so Decrypt must accept blanks in its place.
        Assert.Equal(text, cipher.Decrypt(cipher.Encrypt(text).Replace('+', ' ')));
    }
}
