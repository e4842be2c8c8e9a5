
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
        var unknown = args.Where(name => all.All(b => b.Name != name)).ToList();
        if (unknown.Count > 0)
        {
            // A mistyped name beside good ones must not pass unnoticed as a shorter run.
            Console.Error.WriteLine("Unknown benchmark " + string.Join(", ", unknown) + ". Benchmarks: " + string.Join(", ", all.Select(b => b.Name)) + ".");
            return 2;
        }
        var chosen = args.Length == 0 ? all : all.Where(b => args.Contains(b.Name)).ToList();
        foreach (var benchmark in chosen)
        {
            Console.WriteLine("== " + benchmark.Name);
            benchmark.Run(Console.Out);
        }
        return 0;
    }
}
