namespace Vantor.Model;

/// <summary>An image or sound on the content network.</summary>
[WireRoot("File")]
public sealed class VnFile : VnObject
{
    public int Id { get; set; }

    [Wire(Required = true)]
    public string Filename { get; set; } = "";
    public DateTime DateUpdated { get; set; }
    public FileType FileType { get; set; }
    public FileDownloadCategory FileDownloadCategory { get; set; }

    /// <summary>The name on the network, and of the copy under the asset root.</summary>
    public string AwsFilename { get; set; } = "";
    public double Size { get; set; }
    public bool IsLanguageSpecific { get; set; }

    /// <summary>The decoded image outlives scene changes.</summary>
    [NotOnWire]
    public bool ShouldPersistTextureData { get; set; }

    /// <summary>The built-in picture stands in for a file that could not be downloaded.</summary>
    [NotOnWire]
    public bool UseLocalFile { get; set; }

    /// <summary>The downloaded bytes, held only when the copy could not be written.</summary>
    public byte[]? ByteData { get; set; }

    public bool InMemory => ByteData is not null;
    public string FileExtension => Filename.LastIndexOf('.') is >= 0 and var dot ? Filename[dot..] : "";
}

/// <summary>The kind of an asset file.</summary>
public enum FileType
{
    File,
    Sprite,
    TextureAtlas,
    Sound,
    AssetBundle,
}

/// <summary>The group of files that an asset is downloaded with.</summary>
public enum FileDownloadCategory
{
    None,
    NewGame,
    MainScene,
    BattleScene,
    CharacterScene,
    ScratchyScene,
    WarScene,
    BattlePass,
}
