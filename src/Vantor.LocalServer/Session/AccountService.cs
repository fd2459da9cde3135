/*
 * Answers the requests by which a player edits their own record, each one checking the form's
 * values and then writing them to the player of the call. Name, gender, race and first ship pass
 * through Newcomer, which refuses a player who already has a ship, so these choices are open only
 * until then. The tutorial step, tip status and language can be set later too. A broken rule
 * throws a Refusal before anything is written.
 */
namespace Vantor.LocalServer;

/// <summary>The player's own record: the choices of the intro, the language and the tutorial's progress.</summary>
internal static class AccountService
{
    private const int MaxLanguageKeyLength = 16;

    [Operation("/UserService/GetCurrentUser")]
    private static XElement GetCurrentUser(Call call) => call.Player.UserXml();

    /// <summary>Checks a name and takes it; a name that is taken is answered with a free one like it.</summary>
    [Operation("/UserService/SetStarshipName2")]
    private static XObject SetName(Call call)
    {
        // Newcomer runs first, so a player with a ship is refused before the name is even looked
        // at.
        var (player, name) = (Newcomer(call), Names.Checked(call.Text("starshipName")));
        // A taken name changes nothing on the player. With "Nova" and "Nova2" taken, the lazy
        // count from 2 stops at 3 and the answer suggests "Nova3".
        if (!IsFree(name))
            return new XAttribute("suggestedName", Enumerable.InfiniteSequence(2, 1).Select(Numbered).First(IsFree));
        player.Rename(name);
        return player.UserXml();

        // A name held by nobody, or by this very player, counts as free, so sending one's own name
        // again succeeds.
        bool IsFree(string wanted) => (Player.Named(call.Store, wanted) ?? player) == player;

        // The name gives up as many characters as the number has digits, so the suggestion never
        // exceeds Names.MaxLength: a name of full length loses its last two for 10.
        string Numbered(int number) => string.Concat(name.Take(Names.MaxLength - $"{number}".Length)) + number;
    }

    [Operation("/UserService/SetGenderType")]
    private static XElement SetGender(Call call)
    {
        Newcomer(call).User.GenderType = call.Choice<GenderType>("genderType");
        return call.Player.UserXml();
    }

    [Operation("/UserService/SetRaceType")]
    private static XElement SetRace(Call call)
    {
        Newcomer(call).User.RaceType = call.Choice<RaceType>("raceType");
        return call.Player.UserXml();
    }

    [Operation("/ShipService/ChooseShip2")]
    private static XElement? ChooseShip(Call call)
    {
        var (player, hull) = (call.Player, call.Design(call.Designs.ShipDesigns, "shipDesignId"));
        // The intro asks again when an answer is lost.
        if (player.HasShip && player.Ship.ShipDesignId == hull.ShipDesignId)
            return null;
        // Called only for its refusal, and after the check for a repeat, which would otherwise be
        // refused because the ship is already there.
        Newcomer(call);
        Require(hull is { ShipLevel: 1, ShipType: ShipType.Player }, "You cannot start with that ship.");
        player.Launch(hull.RaceId, call.Choice<GenderType>("genderType"), call.Choice<RaceType>("raceType"));
        return player.ProgressXml();
    }

    [Operation("/UserService/SetTutorialStatus")]
    private static void SetTutorialStatus(Call call)
    {
        var step = call.Int("tutorialStatus");
        // While the tutorial is unfinished any step in the range is taken, even one below the
        // current step.
        Require(step is >= 0 and <= Player.LastTutorialStep, "The tutorial has no such step.");
        // A finished tutorial never starts again, and its battles are the ones that the server takes as reported.
        Require(
            call.Player.User.TutorialStatus < Player.LastTutorialStep || step == Player.LastTutorialStep,
            "The tutorial is already completed."
        );
        call.Player.User.TutorialStatus = step;
    }

    [Operation("/UserService/SetTipStatus")]
    private static void SetTipStatus(Call call) => call.Player.User.TipStatus = call.Int("tipStatus");

    [Operation("/UserService/UpdateUserLanguageKey")]
    private static void SetLanguage(Call call)
    {
        var key = call.Text("languageKey");
        // Takes "en" or "pt-BR"; refuses an empty key, "pt_BR" for its underscore, and anything
        // over 16 characters.
        Require(
            key.Length is > 0 and <= MaxLanguageKeyLength
                && key.All(letter => char.IsAsciiLetter(letter) || letter == '-'),
            "That is no language."
        );
        call.Player.User.LanguageKey = key;
    }

    private static Player Newcomer(Call call) =>
        call.Player.HasShip ? throw new Refusal("You already have a ship.") : call.Player;
}
