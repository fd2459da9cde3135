using System.Text;

namespace Vantor.Game;

/// <summary>A list of blocked user ids that is kept on the device, in one file for each player.</summary>
public sealed class PersistentBlockedUsers
{
    private List<int> blockedUsers = [];
    private bool hasLoadedFromDisk;
    private int ownerUserId;

    private string FilePath =>
        Path.Combine(
            SimpleManager.GetDataRootPath,
            Configuration.Server,
            "blockedUsers",
            $"{ownerUserId.ToInvariantString()}.gd"
        );

    private List<int> Loaded
    {
        get
        {
            if (!hasLoadedFromDisk)
                LoadFromDisk();
            return blockedUsers;
        }
    }

    public void LoadFromDisk()
    {
        ownerUserId = UserManager.Instance.user.Id;
        // One player's blocks must not pass to the next, who has no file yet.
        blockedUsers = [];
        if (File.Exists(FilePath))
            DeviceFiles.Attempt(() =>
                blockedUsers = [.. File.ReadAllLines(FilePath).Select(SafeParse.IntOrZero).Where(id => id != 0)]
            );
        hasLoadedFromDisk = true;
    }

    public void SaveToDisk() =>
        DeviceFiles.Attempt(() =>
            DeviceFiles.Replace(FilePath, Encoding.UTF8.GetBytes(string.Join('\n', blockedUsers)))
        );

    public void AddBlockedUser(int userId)
    {
        Loaded.Add(userId);
        SaveToDisk();
    }

    public void RemoveBlockedUser(int userId)
    {
        Loaded.Remove(userId);
        SaveToDisk();
    }

    public bool IsUserBlocked(int userId) => Loaded.Contains(userId);

    /// <summary>The next use reads the file of whoever is the player then.</summary>
    public void InvalidateData() => hasLoadedFromDisk = false;
}
