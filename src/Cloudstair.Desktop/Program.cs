/*
 * Turns the command line into options, an input script and a startup, then passes them to
 * DesktopApp, whose Run result becomes the exit code.
 */
using Cloudstair.Desktop.Input;

namespace Cloudstair.Desktop;

/// <summary>Entry point: reads the developer options, then runs the window until it closes.</summary>
public static class Program
{
    public const int ExitBadArguments = 2;

    public static int Main(string[] args)
    {
        // Checked before parsing, so the usage text appears even beside arguments that would be
        // rejected.
        if (args.Contains("--help"))
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        DesktopOptions options;
        InputScript script;
        IGameStartup startup;
        // A malformed option or an unreadable script ends in a message, the usage and exit code 2,
        // before DesktopApp is built.
        try
        {
            options = DesktopOptions.Parse(args);
            script = options.ScriptPath is null ? InputScript.Empty : InputScript.Parse(File.ReadAllText(options.ScriptPath));
            startup = StartupCatalog.For(options);
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return ExitBadArguments;
        }
        return new DesktopApp(options, script).Run(startup);
    }
}
