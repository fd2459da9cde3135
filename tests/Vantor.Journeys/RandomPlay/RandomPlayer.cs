/*
 * Drives the game through random deeds and gathers what goes wrong in the findings. The
 * constructor hooks the error collector, the network and the application's events, so a player
 * hears only what happens after it is made. Play draws deeds and hands them to Act, which disturbs
 * the line, runs the deed and then checks stocks, texts and drawing; Conclude closes the run.
 */
namespace Vantor.Journeys;

/// <summary>Plays at random from a seed, over a bad line, and fails at the end with all that went wrong on the way.</summary>
internal sealed partial class RandomPlayer
{
    private const int FramesPerSecond = 15;
    private const int ActionsBetweenHomecomings = 500;
    private const int ActionsBetweenReadings = 3;
    private const int ActionsBetweenDrawings = 20;

    private readonly Driver game;
    private readonly Random dice;
    private readonly Findings findings;
    private readonly Targets targets;
    private readonly Action[] repertoire;

    public RandomPlayer(Driver game, int seed)
    {
        this.game = game;
        dice = new(seed);
        findings = new(game);
        // The targets share the dice with the choice of deeds, so one seed fixes both, and an
        // added draw in either shifts all later ones.
        targets = new(dice);
        (int Weight, Action Act)[] habits =
        [
            (54, ClickSomething),
            (4, ClickAnywhere),
            (2, ClickInHaste),
            (8, DragSomething),
            (8, Rearrange),
            (2, DragAnywhere),
            (5, TurnWheel),
            (6, PressKey),
            (2, TypeSomething),
            (1, ResizeWindow),
            (3, Linger),
            (5, FollowTutorial),
        ];
        // The weights add up to 100, so an even draw over the repeated entries picks
        // ClickSomething 54 times in 100.
        repertoire = [.. habits.SelectMany(habit => Enumerable.Repeat(habit.Act, habit.Weight))];
        Chance.Seed(seed);
        game.FramesPerSecond = FramesPerSecond;
        game.ErrorCollector = NoteError;
        game.Network.NotFound += path => findings.Add($"The server does not know {path}");
        MendNetwork();
        Application.UrlRequested += _ => departures++;
        Application.QuitRequested += () => departures++;
    }

    public void Play(int actions)
    {
        for (var action = 1; action <= actions; action++)
        {
            Act(action, AnyOf(repertoire));
            // Play(60) goes home once, after action 60; Play(0) never does and only concludes.
            if (action % ActionsBetweenHomecomings == 0 || action == actions)
                GoHome();
            findings.Flush();
        }
        findings.Conclude(targets.Tally);
    }

    /// <summary>The numbered action, over the line as chance leaves it, and the looks that follow it.</summary>
    internal void Act(int action, Action deed)
    {
        findings.Action = action;
        DisturbNetwork();
        deed();
        CheckStocksAfterRequests();
        if (action % ActionsBetweenReadings == 0)
            Proofreader.Read(findings, Phrases);
        if (action % ActionsBetweenDrawings == 0)
            game.Draw();
        findings.Flush();
    }

    private T AnyOf<T>(T[] choices) => choices[dice.Next(choices.Length)];
}
