using BenchmarkDotNet.Attributes;
using Haydrop.Game;
using Haydrop.Game.Core.Bus;

namespace Haydrop.Benchmarks;

/// <summary>An emission of an event nobody listens to: a look-up that finds nothing.</summary>
[MemoryDiagnoser]
public class EmitWithoutHandlersBenchmarks
{
    [GlobalSetup]
    public void Setup()
    {
        GEMP.ClearAllEvents();
        GEMP.AddAllInterfaceListeners(new TickCounter());
    }

    [GlobalCleanup]
    public void Cleanup() => GEMP.ClearAllEvents();

    [Benchmark]
    public void EmitUnheardEvent() => GEMP.Emit(GEMP.Events.ShowHud, null);
}
