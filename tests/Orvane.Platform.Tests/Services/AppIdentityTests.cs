/*
 * Checks the names AppIdentity.Named derives from an app's name and version. Variables take the
 * name in upper case with a dot turned into an underscore, the log file takes it in lower case
 * with the dot kept, and the title is the name unchanged.
 */
using Orvane.Platform;

namespace Orvane.Platform.Tests.Services;

public sealed class AppIdentityTests
{
    [Theory]
    [InlineData("Skyport", "1.0", "SKYPORT_DATA_DIR", "skyport.log", "Skyport/1.0", "SKYPORT_FONT_DIR")]
    // A dot cannot stand in an environment variable's name that shells accept.
    [InlineData("Orvane.Bench", "0.1", "ORVANE_BENCH_DATA_DIR", "orvane.bench.log", "Orvane.Bench/0.1", "ORVANE_BENCH_FONT_DIR")]
    public void An_app_named_so_gets_the_usual_names(string name, string version, string dataVariable, string logFile, string userAgent, string fontVariable)
    {
        var app = AppIdentity.Named(name, version);

        Assert.Equal(
            [name, dataVariable, logFile, userAgent, name, fontVariable],
            [app.Name, app.DataFolderVariable, app.LogFileName, app.UserAgent, app.Title, app.FontFolderVariable]);
    }
}
