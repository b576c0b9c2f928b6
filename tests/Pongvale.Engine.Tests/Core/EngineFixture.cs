using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;

namespace Pongvale.Engine.Tests.Core;

/// <summary>Gives each test a fresh runtime, clock and input.</summary>
public abstract class EngineFixture : IDisposable
{
    protected EngineFixture()
    {
        Runtime.Reset();
        Input.Reset();
        Runtime.RethrowExceptions = true;
    }

    public void Dispose()
    {
        Runtime.Reset();
        Input.Reset();
        Runtime.RethrowExceptions = false;
        GC.SuppressFinalize(this);
    }
}
