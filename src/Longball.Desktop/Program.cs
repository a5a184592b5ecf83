namespace Longball.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var startup = new StartupStats();
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            // The argument's own text is echoed: escaped, so a line break in it cannot forge a line of its own.
            Console.Error.WriteLine(Engine.LogLine.Escape(error));
            return ExitCodes.BadArguments;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine(ProgramVersion.Line);
            return ExitCodes.Ok;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return ExitCodes.Ok;
        }
        if (options.ShowDeveloperHelp)
        {
            Console.WriteLine(CommandLine.DeveloperHelp(Fennark.PressableWidgets.OfGame(options.Game)));
            return ExitCodes.Ok;
        }
        if (options.WriteIconsTo is { } iconFolder)
        {
            RaylibLog.Install(); // its image writer's lines are not the player's
            if (Branding.IconFiles.Write(iconFolder) is not { } failed) return ExitCodes.Ok;
            Console.Error.WriteLine(failed);
            return ExitCodes.StartupFailed;
        }
        if (options.ShowNotification)
            return Notifications.ReminderNotifier.Run(Engine.DataPaths.Resolve(options.DataDirectory));
        if (!DisplayProbe.HasDisplay())
        {
            Console.Error.WriteLine("Longball needs a display to open its window, and none is set (DISPLAY and WAYLAND_DISPLAY are empty).");
            return ExitCodes.NoDisplay;
        }
        // Begun before the display is tried: the probe's wait is then spent reading the content.
        var early = EarlyStart.Begin(options);
        if (DisplayProbe.WhyNoWindow() is { } reason)
        {
            Console.Error.WriteLine(reason);
            return ExitCodes.NoDisplay;
        }
        startup.Mark("display check");
        return new DesktopApp(options, startup, early).Run();
    }
}
