/*
 * Finds the benchmarks by reflection and runs the chosen ones in turn, each writing its report to
 * standard output.
 */
using System.Reflection;

namespace ShopFloor.Bench;

/// <summary>Runs the benchmarks named on the command line, or all of them.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // A new benchmark needs no registration, only a public parameterless constructor, which
        // runs even when that benchmark isn't chosen.
        var all = Assembly.GetExecutingAssembly().GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
        // Matching is case-sensitive and keeps name order: "window render" runs render first, and
        // an unknown name beside a known one is ignored.
        var chosen = args.Length == 0 ? all : all.Where(b => args.Contains(b.Name)).ToList();
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine("usage: ShopFloor.Bench [" + string.Join("|", all.Select(b => b.Name)) + "]...");
            return 2;
        }
        foreach (var bench in chosen)
        {
            Console.WriteLine($"== {bench.Name}");
            bench.Run(Console.Out);
        }
        return 0;
    }
}
