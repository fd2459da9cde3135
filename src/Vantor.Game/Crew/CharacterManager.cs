using System.Xml.Linq;

namespace Vantor.Game;

/// <summary>Everything about crew: their designs, every record read so far, and the operations on them.</summary>
public sealed partial class CharacterManager : DesignManager<CharacterManager>
{
    public const int MAX_CHARACTER_LEVEL = CrewLevels.MAX_CHARACTER_LEVEL;
    public const int LEVELS_PER_SHIP = CrewLevels.LEVELS_PER_SHIP;

    private readonly OrderedDictionary<int, VnCharacter> charactersDict = [];

    private static VnMainShip PlayerShip => PlayerContext.Current.Ship;

    public static int GetXPRequired(int level, Rarity rarity) => CrewLevels.GetXPRequired(level, rarity);

    public static T ParseCharacter<T>(XElement element)
        where T : VnCharacter, new()
    {
        var member = VnObject.Deserialize<T>(element);
        member.InitializeCharacter();
        return member;
    }

    public static List<T> ParseCharacters<T>(XElement list)
        where T : VnCharacter, new() => [.. list.Elements("Character").Select(ParseCharacter<T>)];

    public VnCharacter? GetCharacterByID(int characterId) => charactersDict.GetValueOrDefault(characterId);

    public List<VnCharacter> GetAllCharacters() => [.. charactersDict.Values];

    public void AddCharacter(VnCharacter character) => charactersDict[character.CharacterId] = character;

    public bool RemoveCharacter(int characterId) => charactersDict.Remove(characterId);

    public void ClearCharacterCollection() => charactersDict.Clear();

    /// <summary>Fetches the player's crew in the server's order. It is for the caller to put them on the ship.</summary>
    public void DownloadCharacters(VnsDownloadObjectCompletionHandler<List<VnMainCharacter>>? handler)
    {
        List<VnMainCharacter>? crew = null;
        Get("/CharacterService/ListAllCharactersOfUser")
            .Token()
            .ClientDate()
            .ReadsRoot(root => GiveItems(PlayerShip, root.AncestorsAndSelf().Last()))
            .ReadsDocument(document => crew = ReadCrewLists(document))
            .ParseErrorText("XML Parse Error. Please check your Internet connection.")
            .ErrorFromText()
            .SuccessText("ReadCharacters Success")
            .Send(handler, () => crew);
    }

    /// <summary>Gives the ship every item found in a document, wherever it stands, as far as the text could be read.</summary>
    private static void GiveItems(VnShip ship, XElement document)
    {
        foreach (var item in document.Descendants("Item"))
            ship.AddItemToShip(VnObject.Deserialize<VnMainItem>(item));
    }

    /// <summary>
    /// Reads and remembers the crew lists of a document read to its end. Each list is taken as it is read, so those
    /// before an unreadable one stay.
    /// </summary>
    private List<VnMainCharacter> ReadCrewLists(XElement document)
    {
        List<VnMainCharacter> crew = [];
        foreach (var list in document.DescendantsAndSelf("Characters"))
        {
            var members = ParseCharacters<VnMainCharacter>(list);
            members.ForEach(AddCharacter);
            crew.AddRange(members);
        }
        return crew;
    }
}
