namespace ShopFloor.Bench;

/// <summary>One measurement; found by reflection and run by name.</summary>
public interface IBenchmark
{
    /// <summary>The name given on the command line ("physics", "navigation", …).</summary>
    string Name { get; }

    /// <summary>Runs the measurement and prints its figures.</summary>
    void Run(TextWriter output);
}
