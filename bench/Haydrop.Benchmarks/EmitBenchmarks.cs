using BenchmarkDotNet.Attributes;
using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Flow.Timers;

namespace Haydrop.Benchmarks;

/// <summary>
/// What an emission costs over calling the same handlers through their interface directly:
/// one table look-up, the log threshold check and a delegate call per handler.
/// </summary>
[MemoryDiagnoser]
public class EmitBenchmarks
{
    private readonly TimerTick_Message _payload = new(1, 0.5f);
    private ITimerTick[] _direct = [];

    [Params(1, 3, 10)]
    public int Handlers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        GEMP.ClearAllEvents();
        _direct = new ITimerTick[Handlers];
        for (var i = 0; i < Handlers; i++)
        {
            var listener = new TickCounter();
            GEMP.AddAllInterfaceListeners(listener);
            _direct[i] = listener;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => GEMP.ClearAllEvents();

    [Benchmark(Baseline = true)]
    public void DirectInterfaceCalls()
    {
        var direct = _direct;
        for (var i = 0; i < direct.Length; i++) direct[i].I_TimerTick(_payload);
    }

    [Benchmark]
    public void Emit() => GEMP.Emit(GEMP.Events.TimerTick, _payload);
}
