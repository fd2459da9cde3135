namespace Vantor.Model;

/// <summary>Computes the "checksum" field of a request from the two secrets that client and server share.</summary>
public sealed class RequestSigner(string checksumKey, string salt)
{
    /// <summary>The usual digest: an operation's fields in its own order, then the key, then the salt.</summary>
    public string Sign(params ReadOnlySpan<object?> fields) => Salted(Concat(fields) + checksumKey);

    /// <summary>The digest of the few operations that leave the key out or place it among their fields.</summary>
    public string Salted(params ReadOnlySpan<object?> fields) => (Concat(fields) + salt).Md5Sum();

    /// <summary>The small integer that some operations send in place of a digest.</summary>
    public static int IntegerChecksum(string? accessToken, DateTime time) =>
        ChecksumPasswordWithString(accessToken) + TimeCheckSum(time);

    public static int TimeCheckSum(DateTime time) => time.Minute * time.Second;

    public static int ChecksumPasswordWithString(string? dataString) =>
        (dataString ?? "").Take(3).Sum(letter => char.IsAscii(letter) ? letter : '?');

    private static string Concat(ReadOnlySpan<object?> fields) =>
        string.Concat(
            fields
                .ToArray()
                .Select(field =>
                    field is DateTime date
                        ? WireDate.Sortable(date)
                        : Convert.ToString(field, CultureInfo.InvariantCulture)
                )
        );
}
