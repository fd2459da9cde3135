namespace Vantor.Journeys;

/// <summary>Plays at random from a seed, over a bad line, and fails at the end with all that went wrong on the way.</summary>
internal sealed partial class RandomPlayer
{
    private const int FramesPerSecond = 15;
    private const int ActionsBetweenHomecomings = 500;
    private const int ActionsBetweenReadings = 3;
    private const int ActionsBetweenDrawings = 20;
    private const double OutageChance = 0.02;
    private const string Services = "Service/";

    private readonly Driver game;
    private readonly Random dice;
    private readonly Findings findings;
    private readonly Targets targets;
    private readonly Action[] repertoire;
    private int outageActionsLeft;
    private bool hasDroppedRequests;

    public RandomPlayer(Driver game, int seed)
    {
        this.game = game;
        dice = new(seed);
        findings = new(game);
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
        repertoire = [.. habits.SelectMany(habit => Enumerable.Repeat(habit.Act, habit.Weight))];
        Chance.Seed(seed);
        game.FramesPerSecond = FramesPerSecond;
        game.ErrorCollector = NoteError;
        game.Network.NotFound += path => findings.Add($"The server does not know {path}");
        Application.UrlRequested += _ => departures++;
        Application.QuitRequested += () => departures++;
    }

    public void Play(int actions)
    {
        for (var action = 1; action <= actions; action++)
        {
            findings.Action = action;
            DisturbNetwork();
            AnyOf(repertoire)();
            CheckStocksAfterRequests();
            if (action % ActionsBetweenReadings == 0)
                Proofreader.Read(findings, Phrases);
            if (action % ActionsBetweenDrawings == 0)
                game.Draw();
            if (action % ActionsBetweenHomecomings == 0 || action == actions)
                GoHome();
            findings.Flush();
        }
        findings.Conclude(targets.Tally);
    }

    private T AnyOf<T>(T[] choices) => choices[dice.Next(choices.Length)];

    private void DisturbNetwork()
    {
        if (outageActionsLeft > 0)
        {
            if (--outageActionsLeft == 0)
                MendNetwork();
            return;
        }
        if (dice.NextDouble() >= OutageChance)
            return;
        outageActionsLeft = dice.Next(1, 6);
        var drops = dice.Next(2) == 0;
        findings.Note(drops ? "(requests are dropped)" : "(requests are refused)");
        hasDroppedRequests |= drops;
        if (drops)
            game.Network.Drop(Services);
        else
            game.Network.Refuse(Services, "The server says no.");
    }

    private void MendNetwork()
    {
        outageActionsLeft = 0;
        game.Network.Mend();
        findings.Note("(the line is sound)");
    }

    private void NoteError(LogEntry entry)
    {
        // The game is right to log a request that got no answer.
        var reportsLostRequest = entry.Message.EndsWith("responseCode 0") || entry.Message.EndsWith("\n\nData: ");
        if (entry.Exception is { } fault)
            findings.Add(string.Join('\n', fault.ToString().Split('\n').Take(2)), fault.ToString());
        else if (!(hasDroppedRequests && reportsLostRequest))
            findings.Add($"Logged: {entry.Message}", Environment.StackTrace);
    }
}
