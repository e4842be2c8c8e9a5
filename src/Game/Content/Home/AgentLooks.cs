/*
 * Maps an agent's name to the look its figure wears, which HomeFigureBuilder hands to
 * HumanoidBuilder.
 */
using CoverSquad.Engine.Rendering;
using CoverSquad.Game.Content.Humanoid;

namespace CoverSquad.Game.Content.Home;

/// <summary>Each agent of the squad in the squad's colours, told apart by skin, headgear and vest.</summary>
public static class AgentLooks
{
    /// <summary>
    /// Names match exactly, case included; an unknown name falls back to the plain squad look, the
    /// same as Alex's. Each `with` makes a copy and leaves HumanoidLook.Squad untouched, so a
    /// property not listed, such as Bill's backpack, follows any change made to the squad look.
    /// </summary>
    public static HumanoidLook For(string agentName) => agentName switch
    {
        "Alex" => HumanoidLook.Squad,
        "Bill" => HumanoidLook.Squad with { Skin = Color.FromHex("#8D5A3B"), Headgear = Headgear.Cap, Vest = VestStyle.Tactical },
        "Brandon" => HumanoidLook.Squad with { Skin = Color.FromHex("#E0B48A"), Headgear = Headgear.Beret, Backpack = false },
        "Jill" => HumanoidLook.Squad with { Skin = Color.FromHex("#F1C9A5"), Headgear = Headgear.Cap, Vest = VestStyle.Tactical, Backpack = false },
        "Cooper" => HumanoidLook.Squad with { Skin = Color.FromHex("#A8734A"), Vest = VestStyle.Tactical },
        "Ghost" => HumanoidLook.Squad with
        {
            Body = Color.FromHex("#161C2C"), Trim = Color.FromHex("#2A3550"), Skin = Color.FromHex("#6B4630"), Headgear = Headgear.Helmet,
        },
        _ => HumanoidLook.Squad,
    };
}
