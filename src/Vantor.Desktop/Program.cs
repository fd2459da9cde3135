using System.CommandLine;
using System.Runtime;
using System.Text.Json;
using Vantor.LocalServer;

namespace Vantor.Desktop;

/// <summary>Reads the command line and runs the game in a window.</summary>
internal static class Program
{
    private static readonly Option<string> DataFolder = new("--data-dir")
    {
        Description = "Where the saved game, the preferences and the log are kept.",
        HelpName = "DIR",
        DefaultValueFactory = _ => LaunchOptions.DefaultDataFolder,
    };
    private static readonly Option<string> Server = new("--server")
    {
        Description = "Play on this https server instead of the built-in one.",
        HelpName = "URL",
    };
    private static readonly Option<string> ServerSettings = new("--server-settings")
    {
        Description = "That server's client-settings.json.",
        HelpName = "FILE",
    };
    private static readonly Option<bool> Software = new("--software") { Description = "Draw without OpenGL." };
    private static readonly Option<string> Link = new("--link")
    {
        Description = "A vns:// link to follow once the ship is on screen.",
        HelpName = "URL",
    };

    private static int Main(string[] args)
    {
        var command = new RootCommand("Vantor: build a ship, crew it, write the rules it fights by.")
        {
            DataFolder,
            Server,
            ServerSettings,
            Software,
            Link,
        };
        command.Validators.Add(given =>
        {
            if (given.GetValue(Server) is not { } url)
                return;
            if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
                given.AddError("--server needs an https address.");
            if (given.GetValue(ServerSettings) is null)
                given.AddError("--server needs --server-settings too.");
        });
        command.SetAction(Play);
        // The window must stay on this thread, and the crash log must see what goes wrong on it.
        return command.Parse(args).Invoke(new() { EnableDefaultExceptionHandler = false });
    }

    private static int Play(ParseResult given)
    {
        // The runtime notes which methods a run needs, and next time compiles them on another core during the splash.
        ProfileOptimization.SetProfileRoot(given.GetRequiredValue(DataFolder));
        ProfileOptimization.StartProfile("start.jit");

        using var window = GameWindow.TryOpen(GameInfo.Title, given.GetValue(Software));
        if (window is null)
            return Fail("Vantor needs a display, and none could be opened.");

        Application.LaunchLink = given.GetValue(Link);
        var starting = Task.Run(() => new GameHost(OptionsOf(given)));
        // Whatever is cut short is made again at the next start.
        if (!WaitingScreen.ShowUntil(starting, window))
            return 0;

        GameHost game;
        try
        {
            game = starting.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // Started from a desktop, nobody reads the console: a second game on the same folder would just vanish.
            window.Alert(GameInfo.Title, e.Message);
            return Fail(e.Message);
        }

        using (game)
            FrameLoop.Run(window, game.Launch);
        if (game.Damage is { } damage)
        {
            window.Alert(GameInfo.Title, damage.Message);
            return Fail(damage.Message);
        }
        return 0;
    }

    private static LaunchOptions OptionsOf(ParseResult given) =>
        new()
        {
            DataFolder = given.GetRequiredValue(DataFolder),
            RemoteServer = given.GetValue(Server) is { } url
                ? (url, SharedSettings.Load(given.GetValue(ServerSettings)!))
                : null,
        };

    private static int Fail(string reason)
    {
        Console.Error.WriteLine(reason);
        return 1;
    }
}
