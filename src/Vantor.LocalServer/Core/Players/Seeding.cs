namespace Vantor.LocalServer;

/// <summary>Puts a player at any stage without playing there, for tests, journeys and benchmarks. No request reaches it.</summary>
public static class Seeding
{
    private const int FirstRaceId = 1;

    /// <summary>Prepares the player behind a channel login, first seeing them through the intro if need be.</summary>
    public static int Seed(
        this GameServer server,
        string channelUserId,
        string token,
        Action<Player>? prepare = null
    ) =>
        server.Transact(store =>
        {
            var player = Player.OfChannel(store, channelUserId, token);
            using var _ = player.Acting();
            if (!player.HasShip)
            {
                player.Rename($"Tester {player.Id}");
                player.Launch(FirstRaceId, GenderType.Female, RaceType.Asian);
            }
            prepare?.Invoke(player);
            return player.Id;
        });

    private static DesignCatalog Designs => DesignCatalog.Current;

    extension(Player player)
    {
        /// <summary>With the tutorial finished and every tip seen.</summary>
        public Player PastTutorial()
        {
            (player.User.TutorialStatus, player.User.TipStatus) = (Player.LastTutorialStep, int.MaxValue);
            return player;
        }

        /// <summary>In a larger hull, with the same rooms.</summary>
        public Player AtShipLevel(int level)
        {
            while (player.Ship.Design.ShipLevel < level)
                player.ChangeHull(
                    Designs.ShipDesigns.First(hull => hull.RequiredShipDesignId == player.Ship.ShipDesignId)
                );
            return player;
        }

        /// <summary>With the rooms, crew and ammunition of someone who has built all that a ship level allows.</summary>
        public Player FullyBuilt(int level)
        {
            var captain = player.Ship.Characters.First(member => member.IsCaptain).CharacterDesign;
            player.Build(player.Store.Server.Content.Yardstick(level));
            if (!player.Ship.Characters.Any(member => member.IsCaptain))
            {
                var replaced = player.Ship.VnMainCharacters[0];
                player.Ship.VnMainCharacters.Remove(replaced);
                player.AddMember(captain, player.Ship.GetRoomByRoomId(replaced.RoomId), replaced.Level);
            }
            player.Appoint(player.Ship.Characters.First(member => member.IsCaptain));
            return player;
        }

        /// <summary>No room does anything in battle unless it is told to.</summary>
        public Player WithoutRules()
        {
            foreach (var room in player.Ship.Rooms)
                room.RoomActions.Clear();
            return player;
        }

        /// <summary>With exactly these stocks, even beyond what the stores hold.</summary>
        public Player WithStocks(int? minerals = null, int? gas = null, int? ravuvez = null)
        {
            player.Ship.TotalMinerals = minerals ?? player.Ship.TotalMinerals;
            player.Ship.TotalGas = gas ?? player.Ship.TotalGas;
            player.User.Credits = ravuvez ?? player.User.Credits;
            return player;
        }

        public Player WithRoom(RoomType type, int level = 1) =>
            player.WithRoom(design => design.RoomType == type && design.Level == level);

        /// <summary>With the first such room, finished, at the first cell where it fits.</summary>
        public Player WithRoom(Func<RoomDesign, bool> matches)
        {
            var design = Designs.RoomDesigns.First(matches);
            var cell = player.FreeCellFor(design);
            player.AddRoom(design, cell.column, cell.row);
            return player;
        }

        public Grid FreeCellFor(RoomDesign design) =>
            GridMap.Of(player.Ship).grid.Cast<Grid>().First(cell => !cell.IsAreaInvalid(null, design, out _));

        /// <summary>With a crew member of a rarity, in a room of the given type or else in the inventory.</summary>
        public Player WithCrew(Rarity rarity = Rarity.Common, int level = 1, RoomType room = RoomType.None)
        {
            var design = Designs.CharacterDesigns.First(design =>
                design.Rarity == rarity && design.HasFlag(CharacterDesignFlagType.IsCrew) && !design.IsCaptain
            );
            player.AddMember(
                design,
                room == RoomType.None ? null : player.Ship.GetRoomsByType(room).First(player.HasPlaceIn),
                level
            );
            return player;
        }

        public Player WithItem(ItemSubType kind, int quantity = 1)
        {
            player.AddItems(Designs.ItemDesigns.First(design => design.ItemSubType == kind), quantity);
            return player;
        }

        /// <summary>Raided by that many new captains, each raid settled as the raider's game would report it.</summary>
        public Player RaidedBy(int raiders, OutcomeType outcome = OutcomeType.DefenderWon)
        {
            for (var raid = 0; raid < raiders; raid++)
            {
                var raider = Player.OfChannel(player.Store, $"raider-{player.Id}-{raid}", "raider");
                using var _ = raider.Acting();
                if (!raider.HasShip)
                {
                    raider.Rename($"Raider {raider.Id}");
                    raider.Launch(FirstRaceId + 1, GenderType.Male, RaceType.Asian);
                }
                var record = raider.OfferBattle(BattleType.PVP, player);
                record.Stage = BattleStage.Fighting;
                raider.Settle(record, new(outcome, EndFrame: 1200, Hull: raider.Hull));
            }
            return player;
        }

        /// <summary>
        /// In a public fleet of that name, founding it at this rank if there is none, with that many more captains from
        /// Ensign up who have ships of their own.
        /// </summary>
        public Player InFleet(
            string name,
            int otherMembers = 0,
            AllianceMembership rank = AllianceMembership.FleetAdmiral
        )
        {
            var fleet =
                Fleet.Named(player.Store, name)
                ?? Fleet.Found(
                    player.Store,
                    new()
                    {
                        AllianceName = name,
                        AllianceSpriteId = player.Store.Server.Setting.AllianceBadgeSpriteIds[0],
                    }
                );
            player.Enlist(fleet, rank);
            for (var other = 0; other < otherMembers; other++)
            {
                var member = Player.OfChannel(player.Store, $"member-{fleet.Id}-{fleet.MemberIds.Count}", "member");
                using var _ = member.Acting();
                if (!member.HasShip)
                {
                    member.Rename($"Crewmate {member.Id}");
                    member.Launch(FirstRaceId + 1, GenderType.Male, RaceType.Asian);
                }
                member.Enlist(fleet, AllianceMembership.Ensign);
            }
            return player;
        }

        /// <summary>With a starbase of that name for the player's fleet, built to its first level.</summary>
        public Player WithStarbase(string name)
        {
            var bought = Designs.ShipDesigns.Find(84)!;
            var built = Designs.ShipDesigns.First(hull => hull.RequiredShipDesignId == bought.ShipDesignId);
            var starbase = Player.RaiseStarbase(player.Store, player.Fleet!, name, bought, built);
            using (starbase.Acting())
                starbase.FinishShipUpgrade(built);
            return player;
        }

        /// <summary>With a gift for the player's fleet of that many of a reward, bought by the player.</summary>
        public Player OfferingFleetGift(string reward, int gifts)
        {
            player.Fleet!.OfferGift(player.Store, player, VnResourceGroup.Parse(reward), gifts);
            return player;
        }

        /// <summary>With all such research completed.</summary>
        public Player WithResearch(Func<ResearchDesign, bool> matches)
        {
            foreach (var design in Designs.ResearchDesigns.Where(matches))
                player.Learn(design);
            return player;
        }
    }
}
