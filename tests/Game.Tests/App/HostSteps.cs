using CoverSquad.Engine.Hosting;

namespace CoverSquad.Game.Tests.App;

internal static class HostSteps
{
    /// <summary>
    /// Steps frames until the condition holds, letting background work (loopback requests) catch up between
    /// frames; false when the frame bound ran out. Nothing here measures time: the bound is in frames.
    /// </summary>
    public static bool RunUntilBackground(this HeadlessHost host, Func<bool> condition, int maxFrames = 2000) =>
        host.RunUntil(() =>
        {
            if (condition())
            {
                return true;
            }
            MainThreadQueue.Current.WaitForWork(TimeSpan.FromMilliseconds(5));
            return condition();
        }, maxFrames);
}
