namespace Vantor.Game;

/// <summary>Answers questions about the table of asset files and about their copies on the device.</summary>
public sealed class FileManager : DesignManager<FileManager>
{
    public VnFile? GetFileById(int id) => Designs.Files.Find(id);

    public VnFile? GetFileByName(string name) => Designs.FileByName(name);

    public List<VnFile> GetFilesByCategory(FileDownloadCategory category) => [.. Designs.FilesOfCategory(category)];

    public List<VnFile> GetAllFiles() => [.. Designs.Files];

    public bool FileIsCategory(int fileId, FileDownloadCategory category) =>
        GetFileById(fileId)?.FileDownloadCategory == category;

    public bool DoesFileExist(int fileId) => DoesFileExist(GetFileById(fileId));

    /// <summary>Whether the device has a copy that is not empty and not older than the server's file.</summary>
    public bool DoesFileExist(VnFile? file, bool ignoreModifiedDate = false) =>
        file is not null
        && AssetFileManager.PathOf(file) is { } path
        && new FileInfo(path) is { Exists: true, Length: > 0 }
        && (ignoreModifiedDate || AssetFileManager.GetLastModifiedDateOfFile(path) >= file.DateUpdated);
}
