/*
 * Walks one component through its whole life, from AddComponent to Destroy, with a timed routine
 * in the middle. Recorder logs hooks and routine steps into one list, so the assertions check
 * their relative order.
 */
using System.Collections;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Tests.Scenes;

public sealed class LifecycleSmokeTests
{
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        protected override void Update() => Calls.Add("Update");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");

        public IEnumerator Waits()
        {
            Calls.Add("r0");
            yield return new WaitForSeconds(0.5f);
            Calls.Add("r1");
        }
    }

    [Fact]
    public void HooksRunInOrderAndRoutinesWaitScaledTime()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        host.RunFrames(1);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update" }, r.Calls);
        r.StartRoutine(r.Waits());
        // StartRoutine runs the body up to its first yield before returning, so r0 is there
        // without a frame.
        Assert.Equal("r0", r.Calls[^1]);
        // The 0.5 s wait must outlast 29 frames and be over after 31, which fits steps of 1/60 s:
        // 30 / 60 = 0.5.
        host.RunFrames(29);
        Assert.DoesNotContain("r1", r.Calls);
        host.RunFrames(2);
        Assert.Contains("r1", r.Calls);
        go.SetActive(false);
        // Neither this repeat nor the Destroy after it may add a second OnDisable.
        go.SetActive(false);
        GameObject.Destroy(go);
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, r.Calls.Skip(r.Calls.Count - 2));
        Assert.Single(r.Calls, "OnDisable");
    }
}
