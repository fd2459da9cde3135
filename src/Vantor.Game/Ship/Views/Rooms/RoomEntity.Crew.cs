/*
 * Answers questions about the crew in a room: their combined bonus, whether two of them form a
 * pair fit to prestige, and which slots are free. The answers come from friendlyCharactersInRoom,
 * read through Crew where only the characters matter, so nothing is cached and a change to the
 * list shows at once. The prestige properties match exactly two crew and give false, or a cost of
 * zero, for any other number.
 */
namespace Vantor.Game;

public partial class RoomEntity
{
    private const int PrestigeLevel = 40;
    /// <summary>
    /// The cost at Hero: a rarity value one lower halves it to 1,000,000, one higher doubles it to
    /// 4,000,000.
    /// </summary>
    private const int HeroPrestigeCost = 2_000_000;

    public List<CharacterEntity> friendlyCharactersInRoom { get; } = [];

    public List<CharacterEntity> OwnedFriendlyCharactersInRoom =>
        friendlyCharactersInRoom.FindAll(figure => figure.Character.IsOwnedByPlayer);

    public virtual double CharacterBonus =>
        Crew.Sum(member => member.currentStats.GetStatsFromEnhancementType(RoomDesign.EnhancementType));

    public bool CanPrestigeCharacters => IsPairOf(member => member.IsOwnedByPlayer);
    public bool CharactersLevelsValidForPrestige => IsPairOf(member => member.Level == PrestigeLevel);
    public bool CharactersRarityNotSpecial => IsPairOf(member => member.CharacterDesign.Rarity != Rarity.Special);
    public bool CharactersRarityNotMaxRank => IsPairOf(member => member.CharacterDesign.Rarity <= Rarity.Special);

    /// <summary>
    /// Rarities must match, unless one of the two is unavailable, which lets an unequal pair
    /// through.
    /// </summary>
    public bool CharactersRarityValidForPrestige =>
        Crew is [var first, var second]
        && (first.CharacterDesign.Rarity == second.CharacterDesign.Rarity || HasPrestigingCrew());

    /// <summary>Doubles with each rarity.</summary>
    public int PrestigeCost =>
        Crew is [var first, _] ? (int)Math.ScaleB(HeroPrestigeCost, first.CharacterDesign.Rarity - Rarity.Hero) : 0;

    /// <summary>
    /// Builds a new list at each call, so sorting or filtering it leaves friendlyCharactersInRoom
    /// as it was.
    /// </summary>
    private List<VnCharacter> Crew => friendlyCharactersInRoom.ConvertAll(figure => figure.Character);

    /// <summary>The height at which crew stand: that of the room's lowest cells.</summary>
    public double FloorY => Position.y + CellSize - Owner.Size.Y;

    /// <summary>
    /// List.ForEach throws if the list changes during the loop, so placing a figure must not add to
    /// or remove from this list.
    /// </summary>
    public void ReorderCrewPositions() =>
        friendlyCharactersInRoom.ForEach(figure => figure.SetToAvailableGridPosition(doNotRandomize: true));

    public void ResetCrewPositions() =>
        friendlyCharactersInRoom.ForEach(figure =>
            CharacterManager.Instance.ResetCrewPosition(figure, shipEntity!, doNotRandomize: true)
        );

    public bool HasPrestigingCrew() => Crew.Exists(member => !member.IsAvailable);

    /// <summary>
    /// Lists free slots in ascending order; with three slots and figures at 1 and -1, 0 and 2
    /// remain.
    /// </summary>
    public List<int> GetAvailableGridPositionNums() =>
        [
            .. Enumerable
                .Range(0, positionNum)
                .Except(friendlyCharactersInRoom.Select(figure => figure.currentGridPosition)),
        ];

    /// <summary>Whether a figure's slot is not one of the room's, or is shared with someone else.</summary>
    public bool CheckGridPositionOccupied(CharacterEntity figure) =>
        figure.currentGridPosition < 0
        || figure.currentGridPosition >= positionNum
        || friendlyCharactersInRoom.Exists(other =>
            other.Character.CharacterId != figure.Character.CharacterId
            && other.currentGridPosition == figure.currentGridPosition
        );

    /// <summary>Crew who do not wander stand in the order of their names.</summary>
    public int GetOrderedGridPositionOfCrew(int characterId) =>
        Math.Max(
            0,
            Crew.OrderBy(member => member.CharacterName)
                .ThenBy(member => member.CharacterId)
                .ToList()
                .FindIndex(member => member.CharacterId == characterId)
        );

    public virtual void CharacterDeath(CharacterEntity figure) { }

    private bool IsPairOf(Predicate<VnCharacter> test) => Crew is [_, _] pair && pair.TrueForAll(test);
}
