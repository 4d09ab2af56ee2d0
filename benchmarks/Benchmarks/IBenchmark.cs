namespace HordeRun.Benchmarks;

/// <summary>
/// One benchmark, found by reflection and run by name. <see cref="Run"/> does the whole measured
/// work once and returns the lines to print (figures with their units).
/// </summary>
public interface IBenchmark
{
    string Name { get; }

    string Description { get; }

    IEnumerable<string> Run();
}
