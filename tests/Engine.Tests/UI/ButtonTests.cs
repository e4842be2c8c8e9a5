/*
 * Checks that copying a button turns the calls stored in OnClick to the copy's own components,
 * while handlers added to Click in code stay with the template.
 */
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;

namespace CoverSquad.Engine.Tests.UI;

public sealed class ButtonTests
{
    private sealed class Panel : Behaviour
    {
        public readonly List<string> heard = new();

        public void Open(string why) => heard.Add(why);
    }

    [Fact]
    public void ACopiedButtonCallsItsOwnHooksAndNotTheTemplatesListeners()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("dialog");
        var panel = template.AddComponent<Panel>();
        var button = template.AddComponent<Button>();
        button.OnClick.AddCall(panel, nameof(Panel.Open), "hook");
        var templateListenerCalls = 0;
        button.Click += () => templateListenerCalls++;

        var copy = GameObject.Instantiate(template);
        var copiedButton = copy.GetComponent<Button>()!;
        var runtimeCalls = 0;
        copiedButton.Click += () => runtimeCalls++;
        copiedButton.Invoke();
        // This drops the Click handlers but leaves the OnClick call, so two invokes give two
        // "hook" entries and one runtime call.
        copiedButton.RemoveAllListeners();
        copiedButton.Invoke();

        Assert.Equal(new[] { "hook", "hook" }, copy.GetComponent<Panel>()!.heard);
        Assert.Empty(panel.heard);
        Assert.Equal(1, runtimeCalls);
        Assert.Equal(0, templateListenerCalls);
    }
}
