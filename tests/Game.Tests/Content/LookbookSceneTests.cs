using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Content;
using CoverSquad.Game.Content.Lookbook;

namespace CoverSquad.Game.Tests.Content;

public sealed class LookbookSceneTests
{
    private static HeadlessHost Open()
    {
        var host = new HeadlessHost();
        GameScenes.RegisterAll(host.Runtime.Scenes);
        host.Runtime.Scenes.LoadSceneNow(LookbookScene.Name);
        host.RunFrames(2);
        return host;
    }

    private static Vector2 CentreOf(string name) => GameObject.Find(name)!.GetComponent<RectTransform>()!.CanvasRect.Center;

    private static void Tap(HeadlessHost host, Vector2 at)
    {
        host.Finger.Tap(at);
        Assert.True(host.RunFinger(10));
        host.RunFrames(1);
    }

    [Fact]
    public void ButtonsCountClicksAndTheDisabledOneDoesNothing()
    {
        using var host = Open();
        var counter = GameObject.Find("Clicks")!.GetComponent<Label>()!;
        Tap(host, CentreOf("FireButton"));
        Tap(host, CentreOf("FireButton"));
        Assert.Contains(">2<", counter.Text);
        Tap(host, CentreOf("DisabledButton"));
        Assert.Contains(">2<", counter.Text);
    }

    [Fact]
    public void SwitchesFlipAndTheHandedPairStaysOpposite()
    {
        using var host = Open();
        var sound = GameObject.Find("SoundToggle")!.GetComponent<Toggle>()!;
        var left = GameObject.Find("LeftToggle")!.GetComponent<Toggle>()!;
        var right = GameObject.Find("RightToggle")!.GetComponent<Toggle>()!;
        Tap(host, CentreOf("SoundToggle"));
        Tap(host, CentreOf("LeftToggle"));
        Assert.Equal((true, true, false), (sound.IsOn, left.IsOn, right.IsOn));
    }

    [Fact]
    public void TheListScrollsUnderTheFinger()
    {
        using var host = Open();
        var list = GameObject.Find("List")!.GetComponent<ScrollView>()!;
        var path = new Vector2[11];
        path[0] = CentreOf("List");
        for (var i = 1; i < path.Length; i++)
        {
            path[i] = path[i - 1] + new Vector2(0f, 30f);
        }
        host.Finger.Drag(path);
        host.Finger.Release();
        host.RunSeconds(3f);
        Assert.True(list.ScrollPosition >= 3f);
        Assert.InRange(list.CreatedCellCount, 4, 7);
    }

    [Fact]
    public void TheOverlaySwallowsTouchesUntilTapped()
    {
        using var host = Open();
        var counter = GameObject.Find("Clicks")!.GetComponent<Label>()!;
        var before = counter.Text;
        Tap(host, CentreOf("BlockButton"));
        Assert.NotNull(GameObject.Find("Cover"));
        Tap(host, CentreOf("FireButton"));
        Assert.Equal(before, counter.Text);
        Assert.Null(GameObject.Find("Cover"));
        Tap(host, CentreOf("FireButton"));
        Assert.NotEqual(before, counter.Text);
    }
}
