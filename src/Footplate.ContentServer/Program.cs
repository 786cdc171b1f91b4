/*
 * Parses the command line and runs the server until shutdown; help exits with 0, a bad argument
 * with 2.
 */
using Footplate.ContentServer;

ContentServerOptions options;
try
{
    options = ServerCommandLine.Parse(args, out var help);
    if (help)
    {
        Console.WriteLine(ServerCommandLine.Usage);
        return 0;
    }
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

await using var server = await ContentServerApp.StartAsync(options);
await server.WaitForShutdownAsync();
return 0;
