using System.Security.Cryptography;
using System.Text;

namespace Vantor.LocalServer;

/// <summary>
/// Where the server's mail goes, since it sends none: one file a message, readable by the folder's owner only, so
/// that a code sent to an address is seen only by whoever can open the data folder.
/// </summary>
public sealed class MailDrop(string folder)
{
    public string Folder { get; } = folder;

    public string Send(DateTime sent, string address, string subject, string text)
    {
        Directory.CreateDirectory(Folder);
        var name = $"{sent:yyyyMMddTHHmmss}-{Convert.ToHexString(RandomNumberGenerator.GetBytes(4))}.txt";
        var path = Path.Combine(Folder, name);
        PrivateFile.Write(path, Encoding.UTF8.GetBytes($"To: {address}\nSubject: {subject}\n\n{text}\n"));
        return path;
    }
}
