/*
 * Adds look-ups, stepping and event recording to BattleSimulation, so that tests can chain a run
 * and then read its state.
 */
namespace Vantor.Battle.Tests;

/// <summary>Short words for running a battle and looking at it.</summary>
internal static class Watching
{
    extension(BattleSimulation battle)
    {
        // The ! merely quiets the compiler: an id that isn't found comes back as null and fails
        // where it is used.
        public RoomBattleEntity Of(VnRoom room) => battle.FindRoomEntityByRoomId(room.RoomId)!;

        public CharacterBattleEntity Of(VnCharacter member) => battle.FindCharacterEntity(member.CharacterId)!;

        public BattleSimulation Run(int frames)
        {
            for (var frame = 0; frame < frames; frame++)
                battle.Step();
            return battle;
        }

        // The condition is tested before the first step, so one that already holds runs no frame.
        public BattleSimulation RunUntil(Func<bool> condition)
        {
            while (!condition())
            {
                Assert.True(battle.CanStep, "The battle stopped before that happened.");
                battle.Step();
            }
            return battle;
        }

        /// <summary>A list that fills with the frames in which such events happen.</summary>
        public List<int> FramesOf(BattleEventKind kind)
        {
            // The list fills while the battle runs, so ask for it before stepping; two events in
            // one frame add that frame twice.
            List<int> frames = [];
            battle.Happened += happening =>
            {
                if (happening.Kind == kind)
                    frames.Add(battle.currentFrame);
            };
            return frames;
        }

        public double DefenderHullLost => battle.defendingShipEntity.MaxHp - battle.defendingShipEntity.Hp;
    }
}
