/*
 * Runs the local feed server until it is told to stop. The arguments are checked first, then the
 * server is built, and the main thread sleeps on an event while the server answers on pool
 * threads. The exit code is 2 for bad arguments, 1 when the server could not start and 0 after a
 * stop signal.
 */
using System.Globalization;
using System.Net;
using System.Runtime.InteropServices;
using Velmora.FeedServer;

// A cross-promotion feed on this machine, for trying the game's feed without a real one:
//   dotnet run --project tools/Velmora.FeedServer [-- --port N] [--version N]
var port = LocalFeedServer.DefaultPort;
var version = 1;
for (var i = 0; i < args.Length; i++)
{
    // An option needs a value after it, so a trailing --port falls through to the usage text; ++i
    // steps over the value. NumberStyles.None refuses signs and spaces.
    var known = args[i] switch
    {
        "--port" when i + 1 < args.Length => int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out port) && port is > 0 and <= 65535,
        "--version" when i + 1 < args.Length => int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out version) && version is >= 1 and <= SampleFeed.Versions,
        _ => false,
    };
    if (!known)
    {
        Console.Error.WriteLine($"Usage: Velmora.FeedServer [--port N (1 to 65535, default {LocalFeedServer.DefaultPort})] [--version N (1 to {SampleFeed.Versions}: the apps in another order)]");
        return 2;
    }
}

LocalFeedServer server;
try
{
    // The constructor reads the pictures before it opens the port, so the two failures arrive as
    // different exceptions.
    server = new LocalFeedServer(port, version, LocalFeedServer.PicturesBesideProgram);
}
catch (IOException ex)
{
    Console.Error.WriteLine($"The feed's pictures are missing beside the program ({ex.Message}); build it again");
    return 1;
}
catch (HttpListenerException ex)
{
    Console.Error.WriteLine($"Cannot listen on 127.0.0.1:{port} ({ex.Message}); is another server there? Try --port N");
    return 1;
}

using (server)
{
    // Ctrl+C, or a stop from a script or process manager, closes the listener rather than killing it mid-answer.
    using var stop = new ManualResetEventSlim();
    using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
    using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
    void Stop(PosixSignalContext signal)
    {
        // Cancelling the default action keeps the process alive, so the main thread can leave Wait
        // and dispose the server.
        signal.Cancel = true;
        stop.Set();
    }

    Console.WriteLine($"Serving the feed (version {version}) at {server.FeedUrl}");
    Console.WriteLine($"Run the game with: dotnet run --project src/Velmora -- --feed {server.FeedUrl}");
    Console.WriteLine($"or put this line in settings.json in the game's data folder: \"feedUrl\": \"{server.FeedUrl}\"");
    Console.WriteLine("Ctrl+C stops it.");
    stop.Wait();
}

Console.WriteLine("Stopped.");
return 0;
