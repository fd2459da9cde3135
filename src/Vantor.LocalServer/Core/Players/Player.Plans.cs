using Vantor.ContentPack;

namespace Vantor.LocalServer;

// Ships that come ready-made: a new player's, and the computer's.
public sealed partial class Player
{
    public const int LastTutorialStep = 60;

    /// <summary>The tutorial's step once its ladder battle is won; before it, the battle is still to be won.</summary>
    public const int TutorialBattleWonStep = 51;

    // Far above any id that a real player or record gets, and below those that battles make up.
    private const int FirstOpponentUserId = 900_000_000;
    private const int FirstOpponentRecordId = 1_000_000_000;

    public static int UserIdOf(Opponent opponent) => FirstOpponentUserId + opponent.Id;

    /// <summary>A computer-run ship as a player, who is not saved. Its records have the same ids every time.</summary>
    public static Player Of(Transaction store, Opponent opponent)
    {
        var (id, lastRecordId) = (UserIdOf(opponent), FirstOpponentRecordId);
        var player = new Player
        {
            Id = id,
            User = new()
            {
                Id = id,
                UserType = opponent.IsMissionOnly ? UserType.Mission : UserType.Verified,
                Trophy = opponent.Trophies,
                HighestTrophy = opponent.Trophies,
            },
        };
        player.Attach(store, () => ++lastRecordId);
        player.Rename(opponent.Name);
        player.Build(opponent.Ship);
        player.Appoint(player.Ship.VnMainCharacters.FirstOrDefault());
        // A ship that flies with no crew still has somebody at the helm, whose face the ladder shows.
        if (
            player.User.IconSpriteId == 0
            && player.Designs.CharacterDesigns.Where(d => d.IsCaptain).ToList() is { Count: > 0 } captains
        )
            player.User.IconSpriteId = captains[opponent.Id % captains.Count].ProfileSpriteId;
        return player;
    }

    /// <summary>Ends the intro: the first ship of a race, with the captain who goes with it.</summary>
    public void Launch(int shipRaceId, GenderType gender, RaceType race)
    {
        var captain = Designs
            .CharacterDesigns.Where(design =>
                design.IsCaptain && (design.GenderType, design.RaceType) == (gender, race)
            )
            .OrderBy(design => design.CollectionDesignId)
            .ElementAtOrDefault(shipRaceId - 1);
        Require(captain is not null, "There is no such captain.");

        var plan = Store.Server.Content.Starter(shipRaceId);
        Build(plan);
        BeginAtHome();
        // The captain is the player, who has named them in the intro.
        var appointed = AddMember(captain, Ship.Rooms[0]);
        if (User.Name is { Length: > 0 } name)
            appointed.CharacterName = name;
        Appoint(appointed);
        (User.GenderType, User.RaceType, User.Credits) = (gender, race, plan.Ravuvez);
    }

    /// <summary>Replaces hull, rooms, crew and items with those of a plan.</summary>
    internal void Build(ShipPlan plan)
    {
        using var _ = Acting();
        var hull = Designs.ShipDesigns.Find(plan.ShipDesignId)!;
        (Ship.ShipId, Ship.UserId, Ship.OriginalRaceId) = (Id, Id, hull.RaceId);
        (Ship.VnMainRooms, Ship.VnMainCharacters, Ship.VnMainItems) = ([], [], []);
        Ship.SkinOpacityValue = 1;
        ChangeHull(hull);

        foreach (var planned in plan.Rooms)
        {
            var room = AddRoom(Designs.RoomDesigns.Find(planned.RoomDesignId)!, planned.Column, planned.Row);
            RuleBook.Of(this, room).Set(RulesOf(planned.Rules));
        }
        foreach (var planned in plan.Crew)
        {
            var design = Designs.CharacterDesigns.Find(planned.CharacterDesignId)!;
            RuleBook
                .Of(this, AddMember(design, Ship.Rooms[planned.RoomIndex], planned.Level))
                .Set(RulesOf(planned.Rules));
        }

        Stock[] emptyStores = [new(Constant.MineralItemDesignId, 0), new(Constant.GasItemDesignId, 0)];
        foreach (var stock in plan.Items.Concat(emptyStores))
            AddItems(Designs.ItemDesigns.Find(stock.ItemDesignId)!, stock.Quantity);
        OpenAmmunitionStacks();
        Hull = MaxHull;
    }

    internal void Appoint(VnCharacter? captain) =>
        (User.CaptainCharacterDesignId, User.IconSpriteId) = (
            captain?.CharacterDesignId ?? 0,
            captain?.CharacterDesign.ProfileSpriteId ?? 0
        );

    private static IEnumerable<VnAIAction> RulesOf(IEnumerable<Rule> rules) =>
        rules.Select(rule => new VnAIAction
        {
            ConditionTypeId = rule.ConditionTypeId,
            ActionTypeId = rule.ActionTypeId,
        });
}
