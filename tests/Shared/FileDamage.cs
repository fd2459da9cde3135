/*
 * Spoils one file in a way chosen by name, so that tests can see how its reader copes. The file is
 * read before the name is looked at, so it must exist even for the cases that replace or delete
 * it.
 */
using System.Text;

namespace Vantor.TestSupport;

/// <summary>The ways the damage tests spoil a file of the data folder, each by the name the tests give it.</summary>
internal static class FileDamage
{
    public static void Apply(string path, string damage, int bytesOverwritten)
    {
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "emptied":
                File.WriteAllBytes(path, []);
                break;
            case "cut short":
                // Keeps the first half, rounded down: 101 bytes leave 50, and a single byte leaves
                // none.
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                break;
            case "bytes overwritten":
                // Starts a third of the way in, so the beginning survives. The count must fit in
                // the rest: a 300-byte file takes at most 200, and Array.Fill throws beyond that.
                Array.Fill(bytes, (byte)0xA5, bytes.Length / 3, bytesOverwritten);
                File.WriteAllBytes(path, bytes);
                break;
            case "junk appended":
                File.WriteAllBytes(path, [.. bytes, 0, 0, (byte)'x']);
                break;
            case "written as UTF-16":
                // GetBytes writes no byte order mark, so a reader gets no hint of the changed
                // encoding.
                File.WriteAllBytes(path, Encoding.Unicode.GetBytes(Encoding.UTF8.GetString(bytes)));
                break;
            case "an empty record":
                File.WriteAllText(path, "{}");
                break;
            case "a folder in its place":
                // The file has to go first, because a directory cannot be created where a file has
                // the same name.
                File.Delete(path);
                Directory.CreateDirectory(path);
                break;
            case "missing":
                File.Delete(path);
                break;
            default:
                throw new ArgumentException($"No damage is called \"{damage}\".", nameof(damage));
        }
    }
}
