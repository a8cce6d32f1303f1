using System.Collections.Concurrent;

namespace Villa.Packer;

/// <summary>Gathers the faults of a whole run, so that one build reports every bad file and not just the first.</summary>
public sealed class Problems
{
    readonly ConcurrentQueue<ContentException> found = new();

    public bool Any => !found.IsEmpty;

    public IReadOnlyList<string> Messages => found
        .OrderBy(problem => problem.Place.File, StringComparer.Ordinal)
        .ThenBy(problem => problem.Place.Line)
        .Select(problem => problem.Message)
        .Distinct()
        .ToList();

    public void Add(Place place, string reason) => found.Enqueue(place.Error(reason));

    /// <summary>Runs a piece of work and notes the fault that ends it, if any.</summary>
    public void Guard(Action work)
    {
        try
        {
            work();
        }
        catch (ContentException problem)
        {
            found.Enqueue(problem);
        }
    }

    /// <summary>Converts items on all cores, keeping their order and leaving out those that are at fault.</summary>
    public List<TResult> Convert<T, TResult>(IEnumerable<T> items, Func<T, TResult> convert) where TResult : class
    {
        var sources = items.ToList();
        var results = new TResult?[sources.Count];

        // Items are handed out one at a time, since one may take a thousand times as long as the next.
        var indices = Partitioner.Create(Enumerable.Range(0, sources.Count), EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(indices, index => Guard(() => results[index] = convert(sources[index])));
        return results.OfType<TResult>().ToList();
    }

    /// <summary>Prints every fault and gives the program's exit code.</summary>
    public int Report()
    {
        foreach (var message in Messages) Console.Error.WriteLine(message);
        return Any ? 1 : 0;
    }
}
