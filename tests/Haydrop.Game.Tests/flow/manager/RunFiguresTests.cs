/*
 * Checks that a throwing RunFigures.Provider is logged as an error and makes Read return the
 * shared None; Dispose clears the static provider so later tests do not inherit it.
 */
using Haydrop.Game.Flow.Manager;

namespace Haydrop.Game.Tests.Flow.Manager;

public sealed class RunFiguresTests : IDisposable
{
    [Fact]
    public void A_provider_that_fails_is_logged_and_the_run_still_reports()
    {
        using var log = new LogCapture();
        RunFigures.Provider = () => throw new InvalidOperationException("no game manager");

        Assert.Same(RunFigures.None, RunFigures.Read());
        Assert.Contains(log.Errors, e => e.Contains("no game manager"));
    }

    public void Dispose() => RunFigures.Provider = null;
}
