/*
 * Turns the command line into an exit code, answering help, version and bad input itself and
 * handing the rest to Launcher.Run with the game's boot methods.
 */
using AntidoteAlley.Game;
using AntidoteAlley.Game.Art.Ui;
using AntidoteAlley.Platform.Desktop;

namespace AntidoteAlley.App;

public static class Program
{
    private const int WindowIconSize = 64;

    public static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        // Tested before IsError, so a help request still prints the usage and returns Ok.
        if (parsed.HelpRequested) { Console.WriteLine(CommandLine.Usage); return ExitCodes.Ok; }
        if (parsed.VersionRequested) { Console.WriteLine(GameIdentity.Product.TitleAndVersion); return ExitCodes.Ok; }
        if (parsed.IsError)
        {
            Console.Error.WriteLine($"{GameIdentity.Product.FolderName}: {parsed.Error}");
            Console.Error.WriteLine("Try --help for the list of options.");
            return ExitCodes.BadInput;
        }
        // The icon is passed as a delegate that only the window path invokes, so headless runs
        // never draw it.
        return Launcher.Run(parsed.Options!, GameIdentity.Product, GameBoot.Boot, gallery: GameBoot.Gallery, showcase: GameBoot.Showcase,
            icon: () => new WindowIcon(WindowIconSize, WindowIconSize, GameIcon.Rgba(WindowIconSize)));
    }
}
