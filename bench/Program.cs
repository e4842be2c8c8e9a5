
namespace CoverSquad.Bench;

/// <summary>A measurement that prints its own figures.</summary>
public interface IBenchmark
{
    /// <summary>The name given on the command line.</summary>
    string Name { get; }

    void Run(TextWriter output);
}

public static class Program
{
    /// <summary>`dotnet run --project bench -c Release -- [name ...]`: the named benchmarks, or all of them.</summary>
    public static int Main(string[] args)
    {
        var all = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsClass: true, IsAbstract: false })
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
        var chosen = args.Length == 0 ? all : all.Where(b => args.Contains(b.Name)).ToList();
        if (chosen.Count == 0)
        {
            Console.WriteLine("benchmarks: " + string.Join(", ", all.Select(b => b.Name)));
            return 1;
        }
        foreach (var benchmark in chosen)
        {
            Console.WriteLine("== " + benchmark.Name);
            benchmark.Run(Console.Out);
        }
        return 0;
    }
}
