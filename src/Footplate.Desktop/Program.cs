using Footplate.Desktop;

CommandLine options;
try
{
    options = CommandLine.Parse(args);
    if (options.ShowHelp)
    {
        Console.WriteLine(CommandLine.Help);
        return 0;
    }
    options.CheckPaths();
}
catch (ArgumentException e)
{
    // One line, so scripts and players see the problem itself; --help has the rest.
    Console.Error.WriteLine($"footplate: {e.Message}");
    return 2;
}
return GameLauncher.Run(options);
