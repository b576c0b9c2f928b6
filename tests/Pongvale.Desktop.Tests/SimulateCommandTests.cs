using Pongvale.Desktop;
using Pongvale.Engine.Core;
using Pongvale.Engine.Store;
using Pongvale.Game.Scenes;

namespace Pongvale.Desktop.Tests;

public sealed class SimulateCommandTests : IDisposable
{
    public SimulateCommandTests() => Runtime.Reset();

    public void Dispose()
    {
        Runtime.Reset();
        SceneManager.ClearRegistrations();
        Prefs.ResetToMemory();
        HostOptions.Current = new HostOptions();
    }

    [Fact]
    public void AMatchCutOffByTheTimeLimitFailsTheRunInsteadOfPassingSilently()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = SimulateCommand.Run(new HostOptions { Matches = 1, Seed = 1 }, PlaceholderScenes.Register, output, error, limitSeconds: 5f);
        Assert.Equal(SimulateCommand.UnfinishedExitCode, code);
        Assert.Contains("did not finish", error.ToString());
        Assert.Contains("\"summary\": true", output.ToString());
    }
}
