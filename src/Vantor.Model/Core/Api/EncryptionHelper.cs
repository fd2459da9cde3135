using System.Security.Cryptography;
using System.Text;

namespace Vantor.Model;

/// <summary>The cipher of battle uploads. Its parameters are fixed by the server, which shares the pass phrase and salt.</summary>
public sealed class EncryptionHelper(string passPhrase, byte[] salt)
{
    private const int Iterations = 1000;
    private const int KeySize = 32;
    private const int BlockSize = 16;

    private readonly byte[] keyAndVector = Rfc2898DeriveBytes.Pbkdf2(
        passPhrase,
        salt,
        Iterations,
        HashAlgorithmName.SHA1,
        KeySize + BlockSize
    );

    public string Encrypt(string clearText)
    {
        using var aes = CreateCipher();
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.Unicode.GetBytes(clearText), keyAndVector[KeySize..]));
    }

    public string Decrypt(string cipherText)
    {
        // Form decoding turns the plus signs of Base64 into spaces.
        var bytes = Convert.FromBase64String(cipherText.Replace(' ', '+'));
        using var aes = CreateCipher();
        return Encoding.Unicode.GetString(aes.DecryptCbc(bytes, keyAndVector[KeySize..]));
    }

    /// <summary>A request body: the encrypted text, in Base64 once more.</summary>
    public string Seal(string json) => Encrypt(json).Base64Encode();

    public string Open(string body) => Decrypt(body.Base64Decode());

    private Aes CreateCipher()
    {
        var aes = Aes.Create();
        aes.Key = keyAndVector[..KeySize];
        return aes;
    }
}
