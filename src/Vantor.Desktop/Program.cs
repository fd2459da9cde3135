using System.CommandLine;
using Vantor.Desktop;

var dataFolder = new Option<string>("--data-dir")
{
    Description = "Where the saved game, the preferences and the log are kept.",
    HelpName = "DIR",
    DefaultValueFactory = _ => LaunchOptions.DefaultDataFolder,
};
var software = new Option<bool>("--software") { Description = "Draw without OpenGL." };

var command = new RootCommand("Vantor: build a ship, crew it, write the rules it fights by.") { dataFolder, software };
command.SetAction(given =>
    Play(new() { DataFolder = given.GetRequiredValue(dataFolder), SoftwareDrawing = given.GetValue(software) })
);
return command.Parse(args).Invoke();

static int Play(LaunchOptions options)
{
    using var window = GameWindow.TryOpen(GameInfo.Title, options.SoftwareDrawing);
    if (window is null)
        return Fail("Vantor needs a display, and none could be opened.");

    using var game = new GameHost(options);
    FrameLoop.Run(window);
    return 0;
}

static int Fail(string reason)
{
    Console.Error.WriteLine(reason);
    return 1;
}
