namespace CoverSquad.Engine.Tests.Scenes;

/// <summary>The hooks a test saw, in order; a class (not a list) so copies made by Instantiate share it.</summary>
internal sealed class HookJournal
{
    private readonly List<string> lines = new();

    public void Add(string line) => lines.Add(line);

    public void Clear() => lines.Clear();

    /// <summary>Every line except those of the object under test, joined by spaces.</summary>
    public string Without(string label) => string.Join(" ", lines.Where(l => !l.StartsWith(label + ".", StringComparison.Ordinal)));

    public override string ToString() => string.Join(" ", lines);
}
