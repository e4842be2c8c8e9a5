using System.Diagnostics;

namespace CoverSquad.Desktop.Balance;

/// <summary>Starts this same executable again, whether it runs as its own program or as a library of the dotnet host.</summary>
public static class SelfLauncher
{
    public static ProcessStartInfo StartInfo(IReadOnlyList<string> args)
    {
        var program = Environment.ProcessPath ?? throw new InvalidOperationException("The path of this program is unknown.");
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(program) == "dotnet")
        {
            start.ArgumentList.Add(typeof(SelfLauncher).Assembly.Location);
        }
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        return start;
    }
}
