using System.Globalization;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Storage;

namespace CoverSquad.SettingsKillProbe;

/// <summary>
/// Writes settings without end and prints the number of each write once it has returned, so a test can kill the
/// process at any moment and check that every reported write is still there.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: SettingsKillProbe <settings.db>");
            return 2;
        }
        Log.EchoToConsole = false;
        using var store = SettingsStore.Open(args[0]);
        var filler = new string('x', 200);
        for (var i = 0; ; i++)
        {
            store.SetInt("count", i);
            store.SetString("text" + (i % 64).ToString(CultureInfo.InvariantCulture), filler + i.ToString(CultureInfo.InvariantCulture));
            Console.Out.WriteLine(i.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }
}
