using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Hosting;
using ShopFloor.Stats;

namespace ShopFloor.Desktop.Hosting;

/// <summary>
/// The run's pacing over game time: a sample each game minute, one at each milestone (named
/// after it) and one at the end. Sampling reads counts the game keeps anyway, so a frame
/// without a sample costs a comparison and allocates nothing.
/// </summary>
public sealed class RunTimeline : IDisposable
{
    public const double SampleStep = 60;

    private readonly Engine _engine;
    private readonly GameMilestones _milestones;
    private readonly Action<string> _onReached;
    private readonly List<TimelineSample> _samples = new(256);
    private readonly Queue<string> _reached = new();
    private double _nextSample;
    private bool _closed;

    public RunTimeline(Engine engine)
    {
        _engine = engine;
        _milestones = GameMilestones.Of(engine);
        // Sampled at the end of the frame, when everything the event set in motion has happened.
        _onReached = _reached.Enqueue;
        _milestones.Reached += _onReached;
    }

    public IReadOnlyList<TimelineSample> Samples => _samples;

    /// <summary>At the end of each frame: the minute's sample when one is due, and one per milestone reached in the frame.</summary>
    public void Update(double gameSeconds)
    {
        if (_closed)
        {
            return;
        }
        if (gameSeconds >= _nextSample)
        {
            _samples.Add(Take(gameSeconds, null));
            _nextSample = (Math.Floor(gameSeconds / SampleStep) + 1) * SampleStep;
        }
        while (_reached.Count > 0)
        {
            _samples.Add(Take(gameSeconds, _reached.Dequeue()));
        }
    }

    /// <summary>The last sample, where the run stopped; later frames add nothing.</summary>
    public void Close(double gameSeconds)
    {
        if (_closed)
        {
            return;
        }
        Update(gameSeconds);
        if (_samples.Count == 0 || _samples[^1].GameSeconds < gameSeconds)
        {
            _samples.Add(Take(gameSeconds, null));
        }
        _closed = true;
    }

    private TimelineSample Take(double gameSeconds, string? milestone)
    {
        var factory = GameRecords.Of(_engine).CurrentFactory;
        return new TimelineSample(
            gameSeconds,
            factory.money,
            factory.level,
            factory.questId,
            FactoryTally.Facilities(factory),
            FactoryTally.Workers(factory),
            GameCounters.Of(_engine).Get(CounterNames.CustomersServed),
            milestone);
    }

    public void Dispose() => _milestones.Reached -= _onReached;
}
