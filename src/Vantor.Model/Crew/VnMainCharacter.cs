namespace Vantor.Model;

/// <summary>A crew member of the player's own ship. Borrowed crew bring their equipment along in their own list.</summary>
public sealed class VnMainCharacter : VnCharacter, CharacterInterface, CharacterManagementInterface
{
    public VnMainCharacter() { }

    public VnMainCharacter(CharacterDesign design)
        : base(design) { }

    [Wire("Items")]
    public RecordCollection<VnMainItem> VnMainItems { get; set; } = [];

    public override VnMainItem[] Items => VnMainItems.Snapshot;

    public VnShip VnShip => PlayerContext.Current.Ship;

    public bool CanLevelUp => CanLevelUpOn(VnShip);

    public bool CanBeBlended => !IsPlaced && !IsCaptain && IsOwnCrewNotDonated && !IsFavourite;

    public override VnMainCharacter Clone() => (VnMainCharacter)base.Clone();
}
