/*
 * Gives one-time hints a bit each and maps a single hint to its English text. The enum values
 * combine into one integer, so a set of hints already seen can be held as a mask: Wall and Shield
 * together are 1 + 4 = 5. TextOf works the other way round, on one hint at a time, and keeps no
 * state. Deciding when a hint is due and recording it as seen are left to the callers.
 */
namespace Vantor.Game;

/// <summary>Hints that are shown once. The player's record keeps the set of those already seen.</summary>
[Flags]
public enum TutorialTip
{
    /// <summary>
    /// The bit positions are the identity of the hints. Since the player's record holds the set,
    /// moving a member to another bit would make old records mark the wrong hint as seen. New hints
    /// need a bit of their own.
    /// </summary>
    Wall = 1 << 0,
    Gas = 1 << 1,
    Shield = 1 << 2,
    Missile = 1 << 3,
    /// <summary>
    /// This bit has no arm in TextOf, so asking for its text gives null.
    /// </summary>
    Battle = 1 << 4,
    Research = 1 << 5,
    Command = 1 << 6,
    AI = 1 << 7,
    /// <summary>
    /// Its text greets a teleporter that has just been built; DragCrewToTeleport covers the
    /// opposite case, where boarding is tried without one.
    /// </summary>
    Teleport = 1 << 8,
    Condition = 1 << 9,
    Action = 1 << 10,
    RemoveRoom = 1 << 11,
    RemoveCrew = 1 << 12,
    Account = 1 << 13,
    DonateTroop = 1 << 14,
    DropShip = 1 << 15,
    PaintShop = 1 << 16,
    /// <summary>
    /// The text speaks of any damaged room and of dragging crew there, not of reactors alone.
    /// </summary>
    RepairReactor = 1 << 17,
    LoseImmunity = 1 << 18,
    Gym = 1 << 19,
    HullDamage = 1 << 20,
    Tournament = 1 << 21,
    CrewOrder = 1 << 22,
    SpecialAbility = 1 << 23,
    WelcomeGalaxyMap = 1 << 24,
    FirstTravel = 1 << 25,
    FirstExloration = 1 << 26,
    FirstTravelStarting = 1 << 27,
    ChatChannels = 1 << 28,
    /// <summary>
    /// A separate bit from Teleport, so having seen one of the two hints does not use up the other.
    /// </summary>
    DragCrewToTeleport = 1 << 29,
    /// <summary>
    /// Bit 30, worth 1073741824, is the highest that keeps the value positive, because the enum
    /// rests on a 32-bit signed int. Bit 31 is the sign bit, and a mask that includes it is
    /// negative.
    /// </summary>
    FleetCouncil = 1 << 30,
}

/// <summary>What each tip says.</summary>
public static class TutorialTips
{
    /// <summary>
    /// The switch compares the whole value and does not test bits, so pass exactly one hint: Wall |
    /// Gas is 3, matches no arm and gives null, as do zero and Battle. Callers must handle that
    /// null. The text comes back in English as written here, without a Translate call, so a caller
    /// that shows it in another language has to translate it.
    /// </summary>
    public static string? TextOf(TutorialTip tip) =>
        tip switch
        {
            TutorialTip.Wall =>
                "Nice! By adding Armor blocks to your ship - any room adjacent to them will have their defence value increased!",
            TutorialTip.Gas =>
                "Your ship will soon be able to extract Gas. Gas is a valuable resource used for research and advanced engineering.",
            TutorialTip.Shield =>
                "Great! You've built a shield system! Your ship can now effectively defend against light energy weapons.",
            TutorialTip.Missile =>
                "The missile room can manufacture and launch small to medium projectiles. Very effective against energy shields.",
            TutorialTip.Research =>
                "You've built a science lab! You can now research new technologies and study any artifacts you discover.",
            TutorialTip.Command =>
                "The command room is the nerve center of your ship. With it you can program offline AI commands for your rooms and characters!",
            TutorialTip.AI =>
                "In the AI Panel you can compile battle AI logic for your rooms and crew. Commands are run in a topdown format.",
            TutorialTip.Teleport =>
                "You've built a teleporter! You can now board enemy ships by dragging crew to enemy rooms or setting AI commands.",
            TutorialTip.Condition =>
                "TIP: AI is created using Conditions and Actions. The action only runs when condition is satisfied. This is like the 'if' command in C.",
            TutorialTip.Action =>
                "TIP: Use AI Actions to determine what to target, how much power to use, etc. Action only runs when condition is satisfied.",
            TutorialTip.RemoveRoom =>
                "TIP: Removed rooms are placed into the inventory. You can access these by tapping the room icon on the bottom left.",
            TutorialTip.RemoveCrew =>
                "TIP: Unneeded crew are placed in inventory. You can access these crew again by tapping the crew button on bottom left.",
            TutorialTip.Account =>
                "TIP: If you ever want to restart the game, simply REGISTER your account and then tap New Account.",
            TutorialTip.DonateTroop =>
                "TIP: You can send troops to a fleet for 24h by dragging crew to the alliance room.",
            TutorialTip.DropShip => "TIP: Look! It's a Dropship! They deliver different goods to your ship daily!",
            TutorialTip.PaintShop => "TIP: You can paint your ship in the Shipyard!",
            TutorialTip.RepairReactor =>
                "TIP: One of your rooms has taken damage. You can drag a crew to the damaged room to repair it.",
            TutorialTip.LoseImmunity =>
                "TIP: Your ship is currently protected by immunity. By engaging another captain in battle you will lose this protection.",
            TutorialTip.Gym => "You've built a Gym! Crews residing in the gym can be trained using the train action.",
            TutorialTip.HullDamage =>
                "TIP: You have destroyed a room! Any further damage to the same room will result in damage to the enemy Hull!",
            TutorialTip.Tournament =>
                "Hi again Captain! You can now participate in Monthly Tournaments. Tap Tournament info to see prizes.",
            TutorialTip.CrewOrder =>
                "You can give move orders to your crew by tapping it and then tapping the room you want the crew to move to.",
            TutorialTip.SpecialAbility =>
                "You have a crew with a special ability available for use! Select the crew and then tap the special ability button to activate it.",
            TutorialTip.WelcomeGalaxyMap =>
                "Welcome to the galaxy map. You can try some missions at your current system or tap on a different system to travel there.",
            TutorialTip.FirstTravel => "This is a nearby system. You can tap travel to travel here.",
            TutorialTip.FirstExloration =>
                "You have arrived at a new system! Our scanners will automatically explore for points of interest.",
            TutorialTip.FirstTravelStarting =>
                "Your ship is travelling on a hyperspace pathway to another star system. Tap the PvP button to engage in PVP battles while travelling.",
            TutorialTip.ChatChannels =>
                "Public chat is localized to your selected language by default. You can switch to the Global channel to chat internationally if you wish.",
            TutorialTip.DragCrewToTeleport =>
                "You can’t board enemy ships with your crews yet. Please build a Teleport room first!",
            TutorialTip.FleetCouncil =>
                "Do you currently feel lost? Do you find yourself in need of further guidance and assistance? Try joining an existing Fleet! Build a Fleet Council to gain access to a large and supportive community.",
            _ => null,
        };
}
