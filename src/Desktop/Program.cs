using CoverSquad.Engine.Hosting;
using CoverSquad.Game.Content;

namespace CoverSquad.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var frames = 120;
        for (var i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--frames" && int.TryParse(args[i + 1], out var n))
            {
                frames = n;
            }
        }
        using var host = new HeadlessHost(new RuntimeOptions());
        GameScenes.RegisterAll(host.Runtime.Scenes);
        host.Runtime.Scenes.LoadSceneAsync(GameScenes.Start);
        host.RunFrames(frames);
        return 0;
    }
}
